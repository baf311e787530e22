/*
 * Builds the store page as a tree of named widgets in their starting state; no balance, price,
 * time or win is worked out here. Build adds the heading and one contents widget, then the four
 * section builders each hang their part on that contents widget. Positions are relative to the
 * parent, so moving a panel carries its children along. Alternatives for the same spot are built
 * together on one box, and those built hidden wait for other code to show them, finding them by
 * the name constants.
 */
using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>
/// The drawer's store page, top to bottom: the star balance (with the badge that says it is full),
/// the bookmark's return at the current price, the hourly reward with its 24 slots and the wait to
/// the next hour, and the card gamble with its table, its two cards and its cooldown. Every control
/// is a pressable widget named for what it does; the store fills and moves them.
/// </summary>
public static class StorePageLayout
{
    public const string Art = "Image/UI/Store/";

    public const string HeadingName = "Store_Heading", StarIconName = "Store_Star_Icon", BalanceName = "Store_Star_Balance";

    /// <summary>The store body, whose animator plays the bookmark's confirmation.</summary>
    public const string ContentsName = "Store_Contents";

    /// <summary>
    /// Both start hidden. The badge sits inside the balance plate, while the note is a child of the
    /// contents widget, so hiding one does not hide the other.
    /// </summary>
    public const string MaxBadgeName = "Store_Max_Badge", MaxNoteName = "Store_Max_Note";

    public const string BookmarkPictureName = "Store_Bookmark_Picture", BookmarkNoteName = "Store_Bookmark_Note", BookmarkConfirmName = "Store_Bookmark_Confirm";
    public const string BookmarkButtonName = "Store_Bookmark_Button", NoBookmarkName = "Store_No_Bookmark";

    public const string HourlyClaimName = "Store_Hourly_Claim", HourlyWaitName = "Store_Hourly_Wait", HourlyCountdownName = "Store_Hourly_Countdown";
    public const string ClockName = "Store_Clock", MinuteHandName = "Store_Clock_Minute_Hand", HourHandName = "Store_Clock_Hour_Hand";

    public const string GambleTableName = "Store_Gamble_Table", GambleReadyName = "Store_Gamble_Ready", GambleDealName = "Store_Gamble_Deal";
    public const string GambleResultName = "Store_Gamble_Result", GambleCountdownName = "Store_Gamble_Countdown", GambleCountdownTextName = "Store_Gamble_Countdown_Text";
    public const string GambleHintName = "Store_Gamble_Hint";

    /// <summary>The animator parameter that turns a card or a clock hand, in degrees, clockwise.</summary>
    public const string AngleParameter = "angle";

    /// <summary>
    /// The slot grid is laid out for exactly two rows of twelve. A larger count would begin a third
    /// row at y 280, running into the claim button at y 296.
    /// </summary>
    public const int SlotCount = 24;

    /// <summary>
    /// Build makes badges for steps 0 to 3 only, so a higher step gives a name that no widget has.
    /// The invariant culture keeps names the same on every machine.
    /// </summary>
    public static string PriceBadge(int step) => "Store_Bookmark_Price_" + step.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The text is a child of its badge and takes its name from it: step 2 gives
    /// "Store_Bookmark_Price_2_Text".
    /// </summary>
    public static string PriceText(int step) => PriceBadge(step) + "_Text";

    /// <summary>
    /// Valid for 0 to SlotCount - 1; the number is also what the slot shows, so slot 0 is the first
    /// of the upper row.
    /// </summary>
    public static string Slot(int n) => "Store_Hourly_Slot_" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The two cards, pressed to choose: the first and the second.</summary>
    public static readonly string[] CardNames = ["Store_Pick_Card_1", "Store_Pick_Card_2"];

    public const string SlotFree = Art + "Slot_Free", SlotClaimed = Art + "Slot_Claimed", SlotNow = Art + "Slot_Now", SlotUnused = Art + "Slot_Unused";
    public const string CardBack = Art + "Card_Back", CardLost = Art + "Card_Lost", CardWon = Art + "Card_Won";
    public const string ResultLost = Art + "Result_Lost", ResultWon = Art + "Result_Won";

    /// <summary>A card's size on the table and where the two rest as a deck before a deal (the box's top-left, in table units).</summary>
    public const float CardWidth = 170, CardHeight = 240;
    /// <summary>
    /// The second card is shifted by 20 and 8, so both edges show. Together they span x 325 to 515,
    /// whose middle, 420, is the middle of the 840-wide table; a new card or table width needs new
    /// values here.
    /// </summary>
    public static readonly (float X, float Y)[] CardHome = [(325, 22), (345, 30)];

    /// <summary>The gamble table's size; the chosen card comes to its middle, and the result slides under it.</summary>
    public const float TableWidth = 840, TableHeight = 320;
    /// <summary>
    /// The plate ends at y 310, just inside the table's 320. Centred, its left edge comes to (840 -
    /// 300) / 2 = 270.
    /// </summary>
    public const float ResultWidth = 300, ResultHeight = 84, ResultY = 226;

    /// <summary>Where the result plate starts its slide, and where it stops: under the chosen card.</summary>
    public const float ResultStartX = 560, ResultEndX = (TableWidth - ResultWidth) / 2;

    public const string Hourly = "한 시간에 한 번, 별 10개";
    /// <summary>
    /// The numbers here and in the hourly line are plain text, so they have to be changed by hand
    /// whenever the rules they describe change.
    /// </summary>
    public const string GambleRule = "3분에 한 번 · 꽝 1개, 당첨 3개";
    /// <summary>
    /// Two lines at size 32 take 86.4 units at TextEstimate's line spacing, within the 100-unit
    /// box; a third would need 129.6.
    /// </summary>
    public const string BookmarkNote = "책갈피를 꽂은 곳으로 돌아갑니다.<br>돌아갈 때마다 값이 오릅니다.";
    public const string BookmarkConfirm = "한 번 더 누르면 책갈피로 돌아갑니다.";

    internal static readonly Rgba Ink = DrawerLayout.LabelInk, Gold = DrawerLayout.HeadingInk, Dim = new(200, 184, 160, 255);

    /// <summary>
    /// The heading goes on the view itself, outside the contents widget that carries the animator.
    /// Call it once per view, since a second call would add another set of widgets with the same
    /// names.
    /// </summary>
    public static void Build(Widget view)
    {
        view.Add(DrawerLayout.Heading(HeadingName, "상점"));
        var contents = view.Add(new Widget(ContentsName) { Color = Rgba.Clear });
        contents.EnsureAnimator("idle");
        BuildBalance(contents);
        BuildBookmark(contents);
        BuildHourly(contents);
        BuildGamble(contents);
    }

    private static void BuildBalance(Widget contents)
    {
        var balance = contents.Add(new Widget("Store_Stars", WidgetRect.Box(60, 130, 900, 116)) { Picture = Art + "Balance_Plate" });
        balance.Add(new Widget(StarIconName, WidgetRect.Box(26, 13, 90, 90)) { Picture = "Image/UI/Star" });
        balance.Add(Label("Store_Star_Caption", WidgetRect.Box(140, 0, 300, 116), "보유한 별", 42, Ink, TextAlign.Left));
        var max = balance.Add(new Widget(MaxBadgeName, WidgetRect.Box(430, 23, 170, 70)) { Picture = Art + "Max_Badge", Clickable = true, Text = "최대", Color = Ink, TextStyle = new TextStyle(34, TextFace.Interface, TextAlign.Center, Wrap: false) });
        max.EnsureAnimator("none");
        max.SetActive(false);
        balance.Add(Label(BalanceName, WidgetRect.Box(610, 0, 240, 116), "0", 64, Gold, TextAlign.Right));
        // Placed at y 248 to 288, in the gap between the balance plate, which ends at 246, and the
        // bookmark panel, which starts at 290.
        contents.Add(Label(MaxNoteName, WidgetRect.Box(60, 248, 900, 40), "", 30, Gold, TextAlign.Center)).SetActive(false);
    }

    private static void BuildBookmark(Widget contents)
    {
        var panel = contents.Add(new Widget("Store_Bookmark_Panel", WidgetRect.Box(60, 290, 900, 310)) { Picture = Art + "Panel_Bookmark" });
        panel.Add(Label("Store_Bookmark_Title", WidgetRect.Box(36, 18, 600, 64), "책갈피로 돌아가기", 44, Gold, TextAlign.Left));
        panel.Add(new Widget(BookmarkPictureName, WidgetRect.Box(40, 90, 140, 200)) { Picture = Art + "Bookmark" });
        panel.Add(Label(BookmarkNoteName, WidgetRect.Box(210, 84, 660, 100), BookmarkNote, 32, Dim, TextAlign.Left, wrap: true));
        // Shares its box with the note above, so whoever shows one should hide the other, or the
        // two texts overlap.
        panel.Add(Label(BookmarkConfirmName, WidgetRect.Box(210, 84, 660, 100), BookmarkConfirm, 34, new Rgba(255, 214, 140, 255), TextAlign.Left, wrap: true)).SetActive(false);
        // The four badges lie on one box and start hidden; showing the current price means
        // activating one and leaving the rest off.
        for (var step = 0; step < 4; step++)
        {
            var badge = panel.Add(new Widget(PriceBadge(step), WidgetRect.Box(210, 192, 220, 96)) { Picture = Art + "Price_Badge" });
            badge.Add(new Widget(PriceBadge(step) + "_Star", WidgetRect.Box(18, 16, 64, 64)) { Picture = "Image/UI/Star" });
            badge.Add(Label(PriceText(step), WidgetRect.Box(90, 0, 110, 96), "", 50, Gold, TextAlign.Center));
            badge.SetActive(false);
        }
        // Left active, unlike the badges, so the page opens in the state without a bookmark. It
        // starts at the same corner as the badges and must be hidden before one is shown.
        var none = panel.Add(Label(NoBookmarkName, WidgetRect.Box(210, 192, 370, 96), "꽂힌 책갈피가 없습니다", 32, Dim, TextAlign.Left));
        none.EnsureAnimator("none");
        panel.Add(new Widget(BookmarkButtonName, WidgetRect.Box(596, 190, 276, 100)) { Picture = Art + "Button", Clickable = true, Text = "돌아가기", Color = Ink, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center, Wrap: false) });
    }

    private static void BuildHourly(Widget contents)
    {
        var panel = contents.Add(new Widget("Store_Hourly_Panel", WidgetRect.Box(60, 620, 900, 430)) { Picture = Art + "Panel_Hourly" });
        panel.Add(Label("Store_Hourly_Title", WidgetRect.Box(36, 18, 400, 64), "시간 보상", 44, Gold, TextAlign.Left));
        panel.Add(Label("Store_Hourly_Rule", WidgetRect.Box(420, 18, 450, 64), Hourly, 30, Dim, TextAlign.Right));

        var clock = panel.Add(new Widget(ClockName, WidgetRect.Box(36, 100, 170, 170)) { Picture = Art + "Clock_Face" });
        // Each hand gets its own animator, so the angle of one can be set without turning the
        // other.
        clock.Add(new Widget(HourHandName) { Picture = Art + "Clock_Hour_Hand" }).EnsureAnimator("none");
        clock.Add(new Widget(MinuteHandName) { Picture = Art + "Clock_Minute_Hand" }).EnsureAnimator("none");

        // Two rows of twelve: 0 to 11 above, 12 to 23 below.
        var (x0, cell) = (232f, 53.5f);
        // Division picks the row and the remainder the column: slot 17 is row 1, column 5, at x
        // 232 + 5 * 53.5 = 499.5 and y 190. Each slot is 5 narrower than its cell to leave a gap,
        // and the last column ends at 869.
        for (var n = 0; n < SlotCount; n++)
        {
            var (row, col) = (n / 12, n % 12);
            var slot = panel.Add(new Widget(Slot(n), WidgetRect.Box(x0 + col * cell, 100 + row * 90, cell - 5, 80)) { Picture = SlotFree });
            slot.Add(Label(Slot(n) + "_Number", WidgetRect.Box(0, 40, cell - 5, 40), n.ToString(CultureInfo.InvariantCulture), 24, Ink, TextAlign.Center));
        }

        // The claim button and the wait plate share one box and both start hidden, so this spot
        // stays empty until one of them is activated.
        panel.Add(new Widget(HourlyClaimName, WidgetRect.Box(232, 296, 636, 110)) { Picture = Art + "Button_Wide", Clickable = true, Text = "별 10개 받기", Color = Ink, TextStyle = new TextStyle(44, TextFace.Interface, TextAlign.Center, Wrap: false) }).SetActive(false);
        var wait = panel.Add(new Widget(HourlyWaitName, WidgetRect.Box(232, 296, 636, 110)) { Picture = Art + "Wait_Plate" });
        Countdown(wait, HourlyCountdownName, "다음 보상까지");
        wait.SetActive(false);
        panel.Add(Label("Store_Hourly_Clock_Caption", WidgetRect.Box(16, 280, 210, 40), "지금 시각", 26, Dim, TextAlign.Center));
    }

    private static void BuildGamble(Widget contents)
    {
        var panel = contents.Add(new Widget("Store_Gamble_Panel", WidgetRect.Box(60, 1070, 900, 540)) { Picture = Art + "Panel_Gamble" });
        panel.Add(Label("Store_Gamble_Title", WidgetRect.Box(36, 18, 400, 64), "카드 도박", 44, Gold, TextAlign.Left));
        panel.Add(Label("Store_Gamble_Rule", WidgetRect.Box(380, 18, 490, 64), GambleRule, 30, Dim, TextAlign.Right));
        var table = panel.Add(new Widget(GambleTableName, WidgetRect.Box(30, 80, TableWidth, TableHeight)) { Picture = Art + "Table" });
        table.EnsureAnimator("Idle");
        for (var i = 0; i < CardNames.Length; i++)
        {
            // Both cards start face down at their deck position, and Clickable is not set here as
            // it is on the deal button.
            var card = table.Add(new Widget(CardNames[i], WidgetRect.Box(CardHome[i].X, CardHome[i].Y, CardWidth, CardHeight)) { Picture = CardBack });
            card.EnsureAnimator("none");
        }
        // Built hidden at x 0, which is neither end of its slide, so its x has to be set before it
        // is shown.
        table.Add(new Widget(GambleResultName, WidgetRect.Box(0, ResultY, ResultWidth, ResultHeight)) { Picture = ResultLost, Color = Ink, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center, Wrap: false) }).SetActive(false);
        // Under the table: the deal button, the hint while choosing, or the wait to the next round.
        panel.Add(Label(GambleHintName, WidgetRect.Box(30, 416, TableWidth, 96), "한 장을 고르세요", 38, Ink, TextAlign.Center)).SetActive(false);
        // The only one of the three built active, so the page opens ready to deal. The button is
        // its child, centred at 250 + 170 = 420, and is shown or hidden through it.
        var ready = panel.Add(new Widget(GambleReadyName, WidgetRect.Box(30, 416, TableWidth, 96)) { Color = Rgba.Clear });
        ready.Add(new Widget(GambleDealName, WidgetRect.Box(250, 0, 340, 96)) { Picture = Art + "Button", Clickable = true, Text = "카드 돌리기", Color = Ink, TextStyle = new TextStyle(40, TextFace.Interface, TextAlign.Center, Wrap: false) });
        var countdown = panel.Add(new Widget(GambleCountdownName, WidgetRect.Box(132, 416, 636, 96)) { Picture = Art + "Wait_Plate" });
        Countdown(countdown, GambleCountdownTextName, "다음 판까지");
        countdown.SetActive(false);
    }

    /// <summary>A wait: its caption on the left, the minutes, seconds and hundredths on the right.</summary>
    private static void Countdown(Widget plate, string textName, string caption)
    {
        // The caption's name comes from the plate, which keeps the hourly and gamble captions
        // distinct. Caption and time both cover the plate's height and are kept apart only by
        // their alignment, so a long caption could run into the time.
        plate.Add(Label(plate.Name + "_Caption", WidgetRect.Inset(28, 0, 0, 0), caption, 34, Dim, TextAlign.Left));
        plate.Add(Label(textName, WidgetRect.Inset(0, 0, 28, 0), "", 46, Gold, TextAlign.Right));
    }

    /// <summary>
    /// Text stays on one line unless wrap is passed; only the bookmark note and its confirmation
    /// ask for it.
    /// </summary>
    private static Widget Label(string name, WidgetRect rect, string text, float size, Rgba ink, TextAlign align, bool wrap = false) =>
        new(name, rect) { Text = text, Color = ink, TextStyle = new TextStyle(size, TextFace.Interface, align, Wrap: wrap) };
}
