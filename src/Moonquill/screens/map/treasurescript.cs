using Moonquill.Engine;

namespace Moonquill;

// The scene component's name, kept as the game has always spelled it.
#pragma warning disable CS8981

/// <summary>
/// The chest beside every tenth level: it bobs in its "Normal" state, and it is gone once its
/// treasure was claimed (the character for its block of ten levels is '1').
/// </summary>
public sealed class treasurescript : Component
{
    public int parentLevel;

    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        GetComponent<Animator>()?.SetTrigger("Normal");
        if (IsClaimed(UserData.me.GetTreasureString(), parentLevel))
        {
            gameObject.SetActive(false);
        }
    }

    public static bool IsClaimed(string treasure, int level)
    {
        var index = level / 10 - 1;
        return index >= 0 && treasure.Length >= level / 10 && treasure[index] == '1';
    }
}
