using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Which keys do each <see cref="GameAction"/>. The table is built once, as arrays indexed by the
/// action, so asking it every frame allocates nothing. Alt+Enter (fullscreen) is not Enter.
/// </summary>
public sealed class KeyMap
{
    public static readonly KeyMap Default = new();

    private readonly Key[][] _keys;

    private KeyMap()
    {
        _keys = new Key[(int)GameAction.Fullscreen + 1][];
        Bind(GameAction.MoveUp, Key.Up, Key.W);
        Bind(GameAction.MoveDown, Key.Down, Key.S);
        Bind(GameAction.MoveLeft, Key.Left, Key.A);
        Bind(GameAction.MoveRight, Key.Right, Key.D);
        Bind(GameAction.Pick, Key.Space, Key.Enter);
        Bind(GameAction.Booster1, Key.Digit1);
        Bind(GameAction.Booster2, Key.Digit2);
        Bind(GameAction.Booster3, Key.Digit3);
        Bind(GameAction.Hint, Key.H);
        Bind(GameAction.NextButton, Key.Tab);
        Bind(GameAction.PageUp, Key.PageUp);
        Bind(GameAction.PageDown, Key.PageDown);
        Bind(GameAction.Home, Key.Home);
        Bind(GameAction.Fullscreen, Key.F11);
    }

    private void Bind(GameAction action, params Key[] keys) => _keys[(int)action] = keys;

    /// <summary>The keys of an action, for the help page and the usage text.</summary>
    public IReadOnlyList<Key> KeysOf(GameAction action) => _keys[(int)action];

    /// <summary>One of the action's keys went down (or repeated) this frame; Alt held turns Enter into the fullscreen key.</summary>
    public bool Pressed(InputState input, GameAction action)
    {
        var keys = _keys[(int)action];
        for (var i = 0; i < keys.Length; i++)
        {
            if (input.GetKeyDown(keys[i]) && !(keys[i] == Key.Enter && input.GetKey(Key.Alt)))
            {
                return true;
            }
        }
        return action == GameAction.Fullscreen && input.GetKey(Key.Alt) && input.GetKeyDown(Key.Enter);
    }

    /// <summary>As <see cref="Pressed(InputState, GameAction)"/> on the running world's input.</summary>
    public static bool IsPressed(GameAction action) => Default.Pressed(GameWorld.Current.input, action);
}
