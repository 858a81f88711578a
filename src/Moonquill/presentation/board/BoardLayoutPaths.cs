namespace Moonquill;

/// <summary>
/// Every object of the board screen's layout (resources/Scenes/Board.json) that code looks up,
/// so the lookups use these names and a renamed object fails a test instead of a level.
///
/// The layout file has one root, the holder "Board" (a plain object at the origin). Its children
/// are the screen's layers, each found by its own name under the holder:
/// <code>
/// canvasBackground      canvas drawn BEHIND the world (sorting order -10): backdrop, bars, witch
/// boardListContainer    world object at the origin; parent of every board's "boardContainer"
/// fxContainer           world object at the origin; parent of flyers, sparks and pooled effects
/// bigImageText          canvas over the world (20) holding the seven word banners, all hidden
/// level10RewardScreen   canvas (90), hidden: the ten-level treasure screen
/// canvasPopup           canvas on top (100); popups go here; its only fixed child is "loading"
/// </code>
/// Under canvasBackground (the paths the board controller finds there):
/// <code>
/// backdrop                                                    the painted night garden (full screen)
/// TopContent                                                  top bar, anchored to the top edge
/// TopContent/levelInfoContainer                               the top panel
/// TopContent/levelInfoContainer/txtLevel                      the level number, after "Level" on the ribbon
/// TopContent/levelInfoContainer/scoreBar/txtScore             score number
/// TopContent/levelInfoContainer/starContainer/txtMoves        moves left, in the big round badge
/// TopContent/levelInfoContainer/starContainer/starScoreBarBg/starScoreBar   star bar fill (Filled, horizontal)
/// TopContent/levelInfoContainer/starContainer/star1 … star3   empty star at its threshold on the bar
/// TopContent/levelInfoContainer/starContainer/starN/archieve  the won star over it (hidden at start)
/// TopContent/levelInfoContainer/goalContainer                 row of goal counters, centred by GoalRowLayout
/// TopContent/levelInfoContainer/goalContainer/goal1 … goal4   one goal counter each:
///     iconContainer/icon   the goal's picture      txtRemain   count still to collect
///     tick                 shown when the goal is done (hidden at start)
/// BottomContent                                               bottom bar, anchored to the bottom edge
/// BottomContent/skillContainer/magicCharge/magicChargeCircle  charge fill (Filled, vertical, 0 … 1)
/// BottomContent/boosterContainer/hammer | cross | rubik       player booster buttons, named by booster type:
///     icon                  "booster_ui_" + type     circleNumber/txtValue   count badge
/// BottomContent/setting                                       pause button
/// BottomContent/freeCoin                                      free-gold video button
/// BottomContent/btnSkip                                       skip button of bonus time (hidden)
/// BottomContent/txtDebug                                      development text (hidden)
/// Witch                                                       the witch beside the board, top left
/// Witch/witchIdle | witchBonusTime | witchClap | witchHint    her four figures (layered images):
///     body, face, hat, armLeft/img, armRight/img            (arms turn about their shoulder node)
/// </code>
/// Under bigImageText: shuffing, noMoreMove, bonusTime, sweet, amazing, exciting, incredible, each a
/// banner image with its word in a child "Text" (banner font), hidden until shown.
/// Under level10RewardScreen: Box/rewardInfo/icon with the children hammer, cross, rubik (one is
/// shown), Box/btnClaim (closes it).
/// Under canvasPopup: loading (hidden): a screen "has a popup" when canvasPopup has more than one child.
///
/// Behaviour the layout brings (attached by BoardLayout.Instantiate): the painted backdrop
/// (BoardBackdrop), a WitchFigure on each figure (Play / Stop), GoalRowLayout centring the shown
/// goal counters. StarBarLayout.PlaceStars moves the stars to a level's thresholds. Flyers in the
/// world aim at an interface object (goal counter, star, charge circle) through
/// Utils.CanvasToWorldPoint. Each banner pops in (its Animator's "Open") whenever it is activated.
/// </summary>
public static class BoardLayoutPaths
{
    /// <summary>The layout resource: "Scenes/" + this.</summary>
    public const string layoutName = "Board";

    /// <summary>The holder object, the layout's root.</summary>
    public const string root = "Board";

    // Layers: children of the holder.
    public const string canvasBackground = "canvasBackground";
    public const string boardListContainer = "boardListContainer";
    public const string fxContainer = "fxContainer";
    public const string bigImageText = "bigImageText";
    public const string level10RewardScreen = "level10RewardScreen";
    public const string canvasPopup = "canvasPopup";

    // Under canvasBackground.
    public const string backdrop = "backdrop";
    public const string topContent = "TopContent";
    public const string levelInfoContainer = "TopContent/levelInfoContainer";
    public const string txtLevel = "TopContent/levelInfoContainer/txtLevel";
    public const string txtScore = "TopContent/levelInfoContainer/scoreBar/txtScore";
    public const string starContainer = "TopContent/levelInfoContainer/starContainer";
    public const string txtMoves = "TopContent/levelInfoContainer/starContainer/txtMoves";
    public const string starScoreBarBg = "TopContent/levelInfoContainer/starContainer/starScoreBarBg";
    public const string starScoreBar = "TopContent/levelInfoContainer/starContainer/starScoreBarBg/starScoreBar";
    public const string star1 = "TopContent/levelInfoContainer/starContainer/star1";
    public const string star2 = "TopContent/levelInfoContainer/starContainer/star2";
    public const string star3 = "TopContent/levelInfoContainer/starContainer/star3";
    public const string star1Archieve = "TopContent/levelInfoContainer/starContainer/star1/archieve";
    public const string star2Archieve = "TopContent/levelInfoContainer/starContainer/star2/archieve";
    public const string star3Archieve = "TopContent/levelInfoContainer/starContainer/star3/archieve";
    public const string goalContainer = "TopContent/levelInfoContainer/goalContainer";

    /// <summary>Children of one goal counter.</summary>
    public const string goalIcon = "iconContainer/icon";
    public const string goalRemain = "txtRemain";
    public const string goalTick = "tick";

    public const string bottomContent = "BottomContent";
    public const string magicCharge = "BottomContent/skillContainer/magicCharge";
    public const string magicChargeCircle = "BottomContent/skillContainer/magicCharge/magicChargeCircle";
    public const string boosterContainer = "BottomContent/boosterContainer";
    public const string boosterHammer = "BottomContent/boosterContainer/hammer";
    public const string boosterCross = "BottomContent/boosterContainer/cross";
    public const string boosterRubik = "BottomContent/boosterContainer/rubik";

    /// <summary>Children of one booster button.</summary>
    public const string boosterIcon = "icon";
    public const string boosterValue = "circleNumber/txtValue";

    public const string setting = "BottomContent/setting";
    public const string freeCoin = "BottomContent/freeCoin";
    public const string btnSkip = "BottomContent/btnSkip";
    public const string txtDebug = "BottomContent/txtDebug";

    public const string witch = "Witch";
    public const string witchIdle = "Witch/witchIdle";
    public const string witchBonusTime = "Witch/witchBonusTime";
    public const string witchClap = "Witch/witchClap";
    public const string witchHint = "Witch/witchHint";

    // Under bigImageText.
    public const string shuffing = "shuffing";
    public const string noMoreMove = "noMoreMove";
    public const string bonusTime = "bonusTime";
    public const string sweet = "sweet";
    public const string amazing = "amazing";
    public const string exciting = "exciting";
    public const string incredible = "incredible";

    /// <summary>The word in a banner.</summary>
    public const string bannerText = "Text";

    // Under level10RewardScreen.
    public const string rewardIcon = "Box/rewardInfo/icon";
    public const string rewardClaim = "Box/btnClaim";

    // Under canvasPopup.
    public const string loading = "loading";

    /// <summary>How many goal counters the screen offers (the longest goal list of a level).</summary>
    public const int goalSlots = 4;

    /// <summary>Goal counter i (1-based) under canvasBackground.</summary>
    public static string Goal(int i) => goalContainer + "/goal" + i;

    /// <summary>The booster button of a booster type's name ("hammer", "cross", "rubik").</summary>
    public static string Booster(string boosterTypeName) => boosterContainer + "/" + boosterTypeName;

    public static readonly string[] banners = { shuffing, noMoreMove, bonusTime, sweet, amazing, exciting, incredible };

    public static readonly string[] witchFigures = { witchIdle, witchBonusTime, witchClap, witchHint };

    public static readonly string[] starArchieves = { star1Archieve, star2Archieve, star3Archieve };

    /// <summary>Every path above, from the holder, for checks that walk them all.</summary>
    public static IEnumerable<string> All()
    {
        yield return boardListContainer;
        yield return fxContainer;
        yield return canvasPopup + "/" + loading;
        yield return level10RewardScreen + "/" + rewardIcon + "/hammer";
        yield return level10RewardScreen + "/" + rewardIcon + "/cross";
        yield return level10RewardScreen + "/" + rewardIcon + "/rubik";
        yield return level10RewardScreen + "/" + rewardClaim;
        foreach (var b in banners)
        {
            yield return bigImageText + "/" + b + "/" + bannerText;
        }
        string[] background =
        {
            backdrop, txtLevel, txtScore, txtMoves, starScoreBar, star1, star2, star3, star1Archieve, star2Archieve,
            star3Archieve, magicChargeCircle, boosterHammer, boosterCross, boosterRubik, setting, freeCoin, btnSkip, txtDebug,
            witchIdle, witchBonusTime, witchClap, witchHint,
        };
        foreach (var p in background)
        {
            yield return canvasBackground + "/" + p;
        }
        for (var i = 1; i <= goalSlots; i++)
        {
            foreach (var part in new[] { goalIcon, goalRemain, goalTick })
            {
                yield return canvasBackground + "/" + Goal(i) + "/" + part;
            }
        }
        foreach (var type in new[] { "hammer", "cross", "rubik" })
        {
            yield return canvasBackground + "/" + Booster(type) + "/" + boosterIcon;
            yield return canvasBackground + "/" + Booster(type) + "/" + boosterValue;
        }
        foreach (var figure in witchFigures)
        {
            foreach (var part in new[] { "body", "face", "hat", "armLeft/img", "armRight/img" })
            {
                yield return canvasBackground + "/" + figure + "/" + part;
            }
        }
    }
}
