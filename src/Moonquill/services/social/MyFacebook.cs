using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The social object. The desktop game has no social network behind it: the calls answer as a
/// signed-out session would, and nothing is ever sent.
/// </summary>
public sealed class MyFacebook : Component
{
    public enum HandleResultValue
    {
        nullValue = 0,
        error = 1,
        cancelled = 2,
        success = 3,
    }

    public string fbAppRequestMessage = "Try Larkspire";

    protected override bool WantsUpdate => false;

    /// <summary>Never signed in: there is no network to sign in to.</summary>
    public bool isLoggedIn => false;

    public void FBInviteFriend() => Debug.Log("FBInviteFriend");

    public void FBLogout()
    {
    }

    public HandleResultValue HandleResult() => HandleResultValue.nullValue;
}
