using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

/// <summary>
/// The popup service: the small notices that confirm a gain. It picks each popup's picture and label
/// and queues it; the presentation shows the queue one popup after another.
/// </summary>
public sealed class PopupService : GameComponent
{
    public const string ItemTextAddress = "PopupItemText";
    public const string DiceSheet = "Image/UI/Dice/Dice_Sprite";

    /// <summary>The popups the presentation knows how to show.</summary>
    public static readonly string[] PopupNames = ["ItemPopup", "DicePopup", "DicePopup_Down", "AchievementPopup", "ReputationPopup"];

    public Dictionary<string, ItemPopupEntry> ItemPopupEntries = new(StringComparer.Ordinal);
    public PopupRequest? LastRequest;

    private readonly Queue<PopupRequest> queue = new();
    private readonly List<string> requested = new();

    public PopupService(DuskwaterGame game) : base(game, "PopupScript") { }

    /// <summary>Popups waiting to be shown, oldest first.</summary>
    public IReadOnlyCollection<PopupRequest> Queue => queue;

    public override void OnSceneStart()
    {
        ItemPopupEntries = new Dictionary<string, ItemPopupEntry>(StringComparer.Ordinal);
        Game.Assets.Load(ItemTextAddress, text =>
        {
            if (text != null) ReadEntries(text);
        });
    }

    /// <summary>Reads the popup texts again, as a writer saved them while the game runs.</summary>
    public void ReloadEntries(string text)
    {
        ItemPopupEntries = new Dictionary<string, ItemPopupEntry>(StringComparer.Ordinal);
        ReadEntries(text);
    }

    private void ReadEntries(string text)
    {
        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var f = lines[i].TrimEnd('\r').Split(',');
            if (f.Length < 3) continue;
            if (!ItemPopupEntries.TryAdd(f[0], new ItemPopupEntry(f[0], f[1], f[2]))) Game.Log.Warn("popup id repeated, first line kept : " + f[0]);
        }
    }

    /// <summary>The sheet frame of a die's one-pip face.</summary>
    public static int DiceFrame(string kind) => kind switch
    {
        "power" => 13,
        "agility" => 15,
        "intellect" => 17,
        "accuracy" => 4,
        "speed" => 10,
        "persuade" => 19,
        "lie" => 21,
        "threat" => 23,
        _ => 0,
    };

    public void ShowPopup(int itemId) => ShowPopup(itemId, "ItemPopup", "");

    public void ShowPopup(int itemId, string popupName, string detail)
    {
        requested.Add(popupName + " " + (popupName == "ItemPopup" ? itemId.ToString(System.Globalization.CultureInfo.InvariantCulture) : detail));
        if (Array.IndexOf(PopupNames, popupName) < 0) return;
        string? picture = null;
        var label = "";
        switch (popupName)
        {
            case "ItemPopup":
            {
                if (ItemPopupEntries.Count == 0 || itemId < 0) return;
                if (!ItemPopupEntries.TryGetValue(itemId.ToString(System.Globalization.CultureInfo.InvariantCulture), out var record)) return;
                var folder = record.ItemId.Length == 0 ? "" : record.ItemId[0] switch
                {
                    '1' => "Use/",
                    '2' => "Equip/",
                    '3' => "Skill/",
                    _ => "",
                };
                if (folder.Length == 0) return;
                picture = "Icon/" + folder + record.ItemId;
                label = record.Label;
                break;
            }
            case "DicePopup" or "DicePopup_Down":
                picture = DiceSheet + "#" + DiceFrame(detail).ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
            default:
                label = detail;
                break;
        }
        LastRequest = new PopupRequest(popupName, picture, label);
        queue.Enqueue(LastRequest);
        Game.GameScene.Find("Option_Button")?.Animator?.Play("tap_Animation", restart: true);
    }

    public void ClearPopupQueue() => queue.Clear();

    /// <summary>The next popup to show, if any.</summary>
    public bool TryTakeNext(out PopupRequest? popup) => queue.TryDequeue(out popup);

    /// <summary>Requests since the last call, each as "name argument".</summary>
    public IReadOnlyList<string> TakeRequested()
    {
        var list = requested.ToArray();
        requested.Clear();
        return list;
    }

    /// <summary>The older form of a request, by name and argument text.</summary>
    public void Request(string name, string argument)
    {
        if (name == "ItemPopup" && TextNumber.TryInt(argument, out var id)) ShowPopup(id, name, "");
        else ShowPopup(0, name, argument);
    }
}
