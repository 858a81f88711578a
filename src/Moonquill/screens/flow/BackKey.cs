using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The one route of the desktop's back key (Escape). The newest dialog still on screen takes it
/// first, whatever layer it sits on; with none, the screen gives the key its own meaning. Dialogs
/// enter the stack when they open and leave it when they start to close, so a dialog in its
/// closing animation never swallows a second press.
/// </summary>
public static class BackKey
{
    /// <summary>The open dialogs of the running world, oldest first.</summary>
    private sealed class OpenTargets
    {
        public readonly List<IBackKeyTarget> list = new();
    }

    private static List<IBackKeyTarget> Targets
    {
        get
        {
            var world = GameWorld.Current;
            var open = world.GetService<OpenTargets>();
            if (open == null)
            {
                open = new OpenTargets();
                world.SetService(open);
            }
            return open.list;
        }
    }

    /// <summary>A dialog came on screen; opened again, it moves to the top.</summary>
    public static void Opened(IBackKeyTarget target)
    {
        var list = Targets;
        list.Remove(target);
        list.Add(target);
    }

    public static void Closed(IBackKeyTarget target)
    {
        if (GameWorld.TryCurrent != null)
        {
            Targets.Remove(target);
        }
    }

    /// <summary>The dialog the key is for now, if any; dialogs destroyed without closing drop out here.</summary>
    public static IBackKeyTarget? Top()
    {
        var list = Targets;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var target = list[i];
            if (target is Component c && !c.IsAlive())
            {
                list.RemoveAt(i);
                continue;
            }
            if (target.canTakeBackKey)
            {
                return target;
            }
        }
        return null;
    }

    /// <summary>One press of the key: the top dialog, else the screen. Nothing while the scene changes.</summary>
    public static void Press(IBackKeyScreen? screen)
    {
        if (ChangeScreenScr.IsChangingScene)
        {
            return;
        }
        if (Top() is { } top)
        {
            Debug.Log("BackKey:" + (top is Component c ? c.gameObject.name : top.GetType().Name));
            top.OnBackKey();
            return;
        }
        if (screen != null)
        {
            Debug.Log("BackKey:" + screen.GetType().Name);
            screen.OnBackKey();
        }
    }
}
