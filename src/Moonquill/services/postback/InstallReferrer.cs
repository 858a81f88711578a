using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The desktop's stand-in for the store's install-referrer service: the text given with
/// --referrer or in MOONQUILL_REFERRER. Like the store's service it answers later, on the next
/// frame, through a callback; the text is none when the install came without one.
/// </summary>
public sealed class InstallReferrer
{
    public const string EnvironmentVariable = "MOONQUILL_REFERRER";

    public InstallReferrer(string? referrerText) => this.referrerText = referrerText;

    public string? referrerText { get; }

    /// <summary>How many times the referrer was asked for in this run.</summary>
    public int requests { get; private set; }

    /// <summary>The world's service; a world that was given none has no referrer.</summary>
    public static InstallReferrer Of(GameWorld world)
    {
        var service = world.GetService<InstallReferrer>();
        if (service == null)
        {
            service = new InstallReferrer(null);
            world.SetService(service);
        }
        return service;
    }

    /// <summary>The command line's text, else the environment's (none when both are absent).</summary>
    public static void Install(GameWorld world, string? fromCommandLine, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        world.SetService(new InstallReferrer(fromCommandLine ?? env(EnvironmentVariable)));
    }

    /// <summary>Asks for the referrer; the answer comes on a later frame through a routine of the asker.</summary>
    public void Request(Component asker, Action<string?> onAnswer)
    {
        requests++;
        asker.StartCoroutine(Answer(onAnswer));
    }

    private IEnumerator Answer(Action<string?> onAnswer)
    {
        yield return null;
        onAnswer(referrerText);
    }
}
