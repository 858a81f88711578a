using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A template load spread over a few frames, as start-up shows its progress: the file is read
/// when the last frame comes, on the main thread.
/// </summary>
public sealed class TemplateLoadRequest
{
    public const int LoadFrames = 3;

    private readonly Func<GameObject?> _load;
    private readonly int _startFrame;
    private GameObject? _asset;
    private bool _loaded;

    public TemplateLoadRequest(Func<GameObject?> load)
    {
        _load = load;
        _startFrame = Time.frameCount;
    }

    public bool isDone => Time.frameCount - _startFrame >= LoadFrames;

    public float progress => Math.Clamp((Time.frameCount - _startFrame) / (float)LoadFrames, 0f, 1f);

    public GameObject? asset
    {
        get
        {
            if (!_loaded && isDone)
            {
                _asset = _load();
                _loaded = true;
            }
            return _asset;
        }
    }
}
