using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The board screen's layout, made from its one file (Scenes/Board.json): a holder object whose
/// children are the screen's layers (see <see cref="BoardLayoutPaths"/>). The file itself names
/// the screen's behaviours (painted backdrop, witch figures, goal row; <see cref="BoardLayoutComponents"/>),
/// so any instance of it has them; this wrapper checks the layers and finds them.
/// </summary>
public sealed class BoardLayout
{
    private BoardLayout(GameObject root)
    {
        this.root = root;
    }

    /// <summary>The holder; destroying it removes the whole screen.</summary>
    public GameObject root { get; }

    public Transform canvasBackground => Layer(BoardLayoutPaths.canvasBackground);

    public Transform boardListContainer => Layer(BoardLayoutPaths.boardListContainer);

    public Transform fxContainer => Layer(BoardLayoutPaths.fxContainer);

    public Transform bigImageText => Layer(BoardLayoutPaths.bigImageText);

    public Transform level10RewardScreen => Layer(BoardLayoutPaths.level10RewardScreen);

    public Transform canvasPopup => Layer(BoardLayoutPaths.canvasPopup);

    /// <summary>The layers in file order: the roots of the screen.</summary>
    public IReadOnlyList<Transform> roots => root.transform.children;

    private static readonly string[] s_layers =
    {
        BoardLayoutPaths.canvasBackground, BoardLayoutPaths.boardListContainer, BoardLayoutPaths.fxContainer,
        BoardLayoutPaths.bigImageText, BoardLayoutPaths.level10RewardScreen, BoardLayoutPaths.canvasPopup,
    };

    /// <summary>An object under the background canvas by one of its paths ("TopContent/levelInfoContainer/txtLevel").</summary>
    public Transform? FindInBackground(string path) => canvasBackground.Find(path);

    /// <summary>An object by its path from the holder ("bigImageText/sweet").</summary>
    public Transform? Find(string path) => root.transform.Find(path);

    /// <summary>
    /// Instances the layout in the active scene; none, with the error logged, when its file is
    /// missing, damaged or lacks one of the layers.
    /// </summary>
    public static BoardLayout? Instantiate()
    {
        var go = GameScenes.InstantiateLayout(BoardLayoutPaths.layoutName);
        if (go == null)
        {
            return null;
        }
        foreach (var layer in s_layers)
        {
            if (go.transform.Find(layer) == null)
            {
                Debug.LogError("Board layout misses:" + layer);
                GameObject.Destroy(go);
                return null;
            }
        }
        return new BoardLayout(go);
    }

    private Transform Layer(string name) => root.transform.Find(name)!;
}
