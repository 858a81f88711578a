using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A bootstrap scene's only job: on its first frame it moves on to the scene registered after
/// the active one. The engine loads by index only at once, so the asynchronous form waits one
/// frame and then switches.
/// </summary>
public sealed class AutoNextScene : Component
{
    public bool asynch = true;

    protected override void Start()
    {
        var next = SceneManager.GetActiveScene().buildIndex + 1;
        if (asynch)
        {
            StartCoroutine(LoadNextLater(next));
        }
        else
        {
            SceneManager.LoadScene(next);
        }
    }

    private static IEnumerator LoadNextLater(int buildIndex)
    {
        yield return null;
        SceneManager.LoadScene(buildIndex);
    }
}
