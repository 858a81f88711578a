using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Reports the install and every won level to the rewards platform. The platform names the
/// player and the game in the install referrer, read once in the life of the installation;
/// players who did not come through it have no ids, and for them nothing is ever sent. The run's
/// one manager is made in the start-up scene and lives until the process ends.
/// </summary>
public sealed partial class VelmoraManager : SingletonBehaviour<VelmoraManager>
{
    public const string FIRST_LAUNCH_KEY = "firstLaunch";
    public const string USER_ID_KEY = "userId";
    public const string GAME_ID_KEY = "gameId";

    /// <summary>The template of the start-up chain and the object's name.</summary>
    public const string ObjectName = "VelmoraManager";

    /// <summary>The player's id at the platform; none until known.</summary>
    public string? userId;

    /// <summary>The platform's id of this game; none until known.</summary>
    public string? gameId;

    /// <summary>Draws the transactions: one generator for the run, seeded by the system, never the game's seeded one.</summary>
    public static readonly Random random = Random.Shared;

    private PostbackSettings? _settings;
    private PostbackOutbox? _outbox;
    private bool _wasEnabled;

    protected override bool WantsUpdate => false;

    /// <summary>The postback endpoint (the host setting + "/v2/postback/game-providers/1"); empty while postbacks are off.</summary>
    public string VELMORA_URL => _settings?.endpoint.AbsoluteUri ?? "";

    /// <summary>False when the settings stopped postbacks at start-up (no secret, an address refused).</summary>
    public bool isSending => _settings != null;

    /// <summary>Postbacks between their first request and their outcome, retries included.</summary>
    public int postbacksInFlight { get; private set; }

    public PostbackOutbox? outbox => _outbox;

    public string? UserId
    {
        get => userId;
        set
        {
            userId = value;
            world.prefs.SetString(USER_ID_KEY, value ?? "");
        }
    }

    public string? GameId
    {
        get => gameId;
        set
        {
            gameId = value;
            world.prefs.SetString(GAME_ID_KEY, value ?? "");
        }
    }

    /// <summary>Makes the run's manager as a kept object of its own (tools and tests that skip the start screen).</summary>
    public static VelmoraManager Create() => Instance ?? new GameObject(ObjectName).AddComponent<VelmoraManager>();

    protected override void Awake()
    {
        base.Awake();
        if (!IsInstance)
        {
            return;
        }
        _settings = PostbackSettings.Read(world.settings, world.log);
        _outbox = PostbackOutbox.Load(world.dataDir, world.log);
    }

    protected override void OnEnable()
    {
        if (!IsInstance)
        {
            return;
        }
        if (!_wasEnabled)
        {
            _wasEnabled = true;
            GameObject.DontDestroyOnLoad(gameObject);
            CheckFirstLaunch();
        }
        if (isSending)
        {
            StartCoroutine(RetryKeptPostbacks());
        }
    }

    protected override void OnDisable()
    {
        if (!IsInstance)
        {
            return;
        }
        // The routines end here; what they had on its way goes again (same form) once enabled.
        StopAllCoroutines();
        _outbox?.ReleaseInFlight();
        postbacksInFlight = 0;
    }

    private void CheckFirstLaunch()
    {
        var prefs = world.prefs;
        if (prefs.GetInt(FIRST_LAUNCH_KEY, 0) != 0)
        {
            var storedUser = prefs.GetString(USER_ID_KEY);
            if (storedUser.Length > 0)
            {
                userId = storedUser;
                Debug.Log("User id: " + userId);
            }
            var storedGame = prefs.GetString(GAME_ID_KEY);
            if (storedGame.Length > 0)
            {
                gameId = storedGame;
                Debug.Log("Game id: " + gameId);
            }
            return;
        }
        // Stored (and written out) before the referrer answers, so it is asked for once in the
        // life of the installation, whatever the answer or a crash before it.
        prefs.SetInt(FIRST_LAUNCH_KEY, 1);
        prefs.Flush();
        Debug.Log("First launch detected");
        InstallReferrer.Of(world).Request(this, ParseReferrer);
    }

    private void ParseReferrer(string? referrer)
    {
        var pairs = ReadReferrer(referrer);
        if (pairs == null)
        {
            return;
        }
        if (pairs.TryGetValue(USER_ID_KEY, out var user))
        {
            UserId = user;
            Debug.Log("User id: " + user);
        }
        if (pairs.TryGetValue(GAME_ID_KEY, out var game))
        {
            GameId = game;
            Debug.Log("Game id: " + game);
        }
        SendInstalledEvent();
    }

    /// <summary>
    /// The referrer's (key, value) pairs: the text split at every "=" and "&amp;", empty pieces
    /// included, taken two by two. None for no text, an odd number of pieces or a key met twice;
    /// such a referrer is refused whole. Keys are case-sensitive and values stay as they stand.
    /// </summary>
    public static Dictionary<string, string>? ReadReferrer(string? referrer)
    {
        if (referrer == null)
        {
            return null;
        }
        var pieces = referrer.Split('=', '&');
        if (pieces.Length % 2 != 0)
        {
            return null;
        }
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < pieces.Length; i += 2)
        {
            if (!pairs.TryAdd(pieces[i], pieces[i + 1]))
            {
                return null;
            }
        }
        return pairs;
    }
}
