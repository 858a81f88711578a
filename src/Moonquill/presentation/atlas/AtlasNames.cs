namespace Moonquill;

/// <summary>
/// Every sprite name of the board atlas "AtlasBoard", in one place. The cell names are the
/// text forms of the board's cell, booster and obstacle values, because the board looks its
/// pictures up by those texts; the rest are the interface pictures the screens ask for.
/// </summary>
public static class AtlasNames
{
    public const string AtlasName = "AtlasBoard";

    /// <summary>The six tile colours in value order (1 … 6): blue, yellow, red, orange, purple, green.</summary>
    public static readonly IReadOnlyList<string> Colours = ["type01", "type02", "type03", "type04", "type05", "type06"];

    public static readonly IReadOnlyList<string> QuestionMarks = Colours.Select(c => c + "_questionmark").ToArray();

    public static readonly IReadOnlyList<string> Butterflies = Colours.Select(c => c + "_butterfly").ToArray();

    public static readonly IReadOnlyList<string> BombCountDowns = Colours.Select(c => c + "_bombCountDown").ToArray();

    /// <summary>The boosters that sit on a coloured tile and keep its colour in their picture.</summary>
    public static readonly IReadOnlyList<string> TileBoosters = ["rocketHorizontal", "rocketVertical", "bomb", "bombHalf"];

    /// <summary>
    /// Boosters on tiles. Question marks and butterflies drop their kind from the name, so
    /// only plain colours and bomb countdowns have booster pictures of their own.
    /// </summary>
    public static readonly IReadOnlyList<string> BoosterTiles =
        Colours.SelectMany(c => TileBoosters.Select(b => c + "_booster_" + b))
            .Concat(BombCountDowns.SelectMany(c => TileBoosters.Select(b => c + "_booster_" + b)))
            .ToArray();

    /// <summary>The rubik tile; a cross on any tile shows the "booster_ui_cross" picture.</summary>
    public const string Rubik = "rubik";

    public static readonly IReadOnlyList<string> Blockers =
        ["heart1", "heart2", "spread1", "spread2", "rock", "ghost",
         "flowerStand1", "flowerStand2", "flowerStand3", "flowerStand4", "flowerStand5"];

    /// <summary>Cake-tray corners, stage 1 (empty plate) to 3 (whole slice).</summary>
    public static readonly IReadOnlyList<string> TrayCorners = ["BottomLeft", "BottomRight", "TopLeft", "TopRight"];

    public static readonly IReadOnlyList<string> Trays =
        TrayCorners.SelectMany(corner => Enumerable.Range(1, 3).Select(stage => "trayCake" + corner + stage)).ToArray();

    public static readonly IReadOnlyList<string> CandyMachines =
        Colours.SelectMany(c => Enumerable.Range(1, 3).Select(stage => c + "_candyMachine" + stage)).ToArray();

    public static readonly IReadOnlyList<string> WhiteBottles =
        ["whiteBottle1", "whiteBottle2", "whiteBottle3", "whiteBottle4", "whiteBottle5", "whiteBottleBall"];

    public static readonly IReadOnlyList<string> Cats = ["catBlack", "catWhite"];

    public static readonly IReadOnlyList<string> BgObstacleTypes = ["ice1", "ice2"];

    public static readonly IReadOnlyList<string> TileObstacleTypes =
        ["ice1", "ice2", "chainLeft", "chainRight", "chainLeftRight", "chainRightLeft"];

    public static readonly IReadOnlyList<string> Obstacles =
        BgObstacleTypes.Select(t => "bgObstacle_" + t).Concat(TileObstacleTypes.Select(t => "tileObstacle_" + t)).ToArray();

    /// <summary>Floor tiles (light, dark) and the pieces of the board's outline and bars.</summary>
    public static readonly IReadOnlyList<string> Floors =
        ["board1_rect", "board2_rect", "board_border", "board_bar", "tile_hint",
         "teleport_entry", "teleport_exit", "cat_collect_point", "ui_circle_number"];

    public static readonly IReadOnlyList<string> BoosterIcons =
        ["booster_ui_hammer", "booster_ui_cross", "booster_ui_rubik", "booster_ui_2ball", "booster_ui_randomBomb"];

    public static readonly IReadOnlyList<string> RewardIcons = ["coin_1", "coin_2", "coin_7", "star", "starEmpty"];

    public static readonly IReadOnlyList<string> InterfaceIcons =
        ["mapNodeIcon2", "mapNodeIcon3", "mapNode", "iconMusic", "iconMusicOff", "iconSound", "iconSoundOff",
         "icon_heart", "icon_lock", "icon_check", "icon_plus", "icon_arrow", "icon_pause", "icon_retry",
         "icon_home", "icon_gear", "icon_video"];

    /// <summary>Pictures for the reminders and the window: small star, small heart, the game's own icon.</summary>
    public static readonly IReadOnlyList<string> NotificationIcons = ["star_icon", "heart_icon", "app_icon"];

    /// <summary>Stretchable interface pieces; the ones with a 9-slice border are listed in their painter.</summary>
    public static readonly IReadOnlyList<string> InterfacePieces =
        ["button_4", "button_4_deactive", "ui_panel", "ui_panel_inner", "ui_ribbon", "ui_button_round",
         "ui_button_green", "ui_button_orange", "ui_button_blue", "ui_button_red", "ui_btn_close",
         "ui_bar_bg", "ui_bar_fill", "ui_wheel", "ui_wheel_pointer"];

    public static readonly IReadOnlyList<string> Effects = ["fx_glow", "fx_spark", "fx_star", "fx_ring", "fx_beam"];

    public static readonly IReadOnlyList<string> Witch = ["witch_body", "witch_hat", "witch_face", "witch_arm"];

    /// <summary>Every picture of the atlas, each once.</summary>
    public static readonly IReadOnlyList<string> All =
        Colours.Concat(QuestionMarks).Concat(Butterflies).Concat(BombCountDowns)
            .Concat(BoosterTiles).Append(Rubik)
            .Concat(Blockers).Concat(Trays).Concat(CandyMachines).Concat(WhiteBottles).Concat(Cats)
            .Concat(Obstacles).Concat(Floors)
            .Concat(BoosterIcons).Concat(RewardIcons).Concat(InterfaceIcons).Concat(NotificationIcons).Concat(InterfacePieces)
            .Concat(Effects).Concat(Witch)
            .ToArray();
}
