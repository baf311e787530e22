/*
 * Turns a game, or one widget tree, into a line of JSON that a script run prints. `Take` writes
 * the story text, the buttons, the character's numbers and the queued messages in one fixed order,
 * handing each button to `WriteButton`, which leaves its optional parts to `WriteShown`. `Inspect`
 * wraps a single widget and lets `WriteWidget` recurse through its children. Both fill a memory
 * stream through a JSON writer and decode the bytes as UTF-8 at the end. The class keeps no state
 * between calls beyond its writer options.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Host;

/// <summary>One "state" of a scripted play: what the player sees and holds, as one line of JSON.</summary>
public static class Snapshot
{
    /// <summary>
    /// The relaxed encoder leaves accented letters and apostrophes readable, yet still escapes
    /// quotes, backslashes and control characters. A line break in the story text therefore comes
    /// out as \n, and with indenting left off the snapshot stays on one line.
    /// </summary>
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Writes the snapshot of a game; <paramref name="time"/> is game seconds since the play started.</summary>
    public static string Take(DuskwaterGame game, double time)
    {
        using var stream = new MemoryStream();
        // The writer buffers, and disposing it flushes into the stream. This block must close
        // before the bytes are read, or the JSON would come back cut short or empty.
        using (var w = new Utf8JsonWriter(stream, Options))
        {
            w.WriteStartObject();
            // Four decimals hide clock noise: one frame of 1/60 s prints as 0.0167.
            w.WriteNumber("time", Math.Round(time, 4));
            // Shortened as a log line is: a key that long names no scene, and printed whole at every
            // snapshot it would make a script's output a thousand times the size of its story.
            w.WriteString("scene_key", DevLog.Shorten(game.StoryDriver.CurrentSceneKey));
            var text = game.Dialog.TextWidget.Text ?? "";
            w.WriteString("text", text);
            // Both halves are needed: a dialog that is not typing may still show something other
            // than its converted full text, and that must not count as done.
            w.WriteBoolean("text_done", !game.Dialog.IsWriting && text == Story.DialogText.Convert(game.Dialog.FullText));
            w.WriteStartObject("buttons");
            foreach (var slot in ButtonSlot.All) WriteButton(w, game, slot);
            w.WriteEndObject();
            var c = game.Character;
            w.WriteNumber("health", c.Health);
            w.WriteNumber("max_health", c.MaxHealth);
            w.WriteNumber("bullet", c.GunBullets);
            w.WriteNumber("spare1", c.Pouch1Bullets);
            w.WriteNumber("spare2", c.Pouch2Bullets);
            w.WriteNumber("money", c.Money);
            w.WriteNumber("sync", Math.Round(c.Sync, 4));
            w.WriteStartObject("dice");
            foreach (var die in c.AllDice) w.WriteNumber(die.Kind, die.GetGrade());
            w.WriteEndObject();
            w.WriteStartObject("reputation");
            // A faction with no standing prints 0, so the key is present either way, but the
            // output cannot tell it from a real standing of 0.
            foreach (var faction in Player.Character.Factions) w.WriteNumber(faction, c.StandingOf(faction) ?? 0);
            w.WriteEndObject();
            w.WriteStartObject("items");
            // Ordinal sorting makes the order independent of the dictionary and of the machine's
            // culture, so the output of two runs can be compared.
            foreach (var (id, item) in game.Items.HeldItems.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(id, item.Count);
            w.WriteEndObject();
            w.WriteStartArray("rpt_items");
            foreach (var id in game.Items.HeldReputationItems.Keys.OrderBy(k => k, StringComparer.Ordinal)) w.WriteStringValue(id);
            w.WriteEndArray();
            w.WriteNumber("stars", game.Stars.Star);
            w.WriteStartArray("popups");
            foreach (var p in game.Popups.TakeRequested()) w.WriteStringValue(p);
            w.WriteEndArray();
            w.WriteStartArray("toasts");
            foreach (var t in game.PlatformRequests.TakeToasts()) w.WriteStringValue(t);
            w.WriteEndArray();
            w.WriteNumber("vibrations", game.PlatformRequests.TakeVibrations());
            w.WriteStartArray("overlays");
            foreach (var o in game.Overlays.Open) w.WriteStringValue(o);
            w.WriteEndArray();
            w.WriteString("sound_mix", MixName(game.SoundMix));
            w.WriteStartObject("cloud");
            w.WriteString("status", game.CloudSync.StateText.Text ?? "");
            w.WriteString("animation", game.CloudSignIn.CloudAnim.State);
            w.WriteEndObject();
            w.WriteStartArray("log");
            foreach (var line in game.Log.TakeLines()) w.WriteStringValue(line);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The "inspect" line of a widget and its subtree; an unknown widget (null) prints a null.</summary>
    public static string Inspect(Widget? widget)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, Options))
        {
            w.WriteStartObject();
            w.WritePropertyName("inspect");
            if (widget == null) w.WriteNullValue();
            else WriteWidget(w, widget);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteWidget(Utf8JsonWriter w, Widget widget)
    {
        var shown = widget.ActiveInHierarchy;
        w.WriteStartObject();
        w.WriteString("name", widget.Name);
        w.WriteBoolean("shown", shown);
        w.WriteBoolean("clickable", shown && widget.Clickable);
        // A null string is written as a JSON null, so here a widget without text differs from one
        // with empty text; the button label below turns both into "".
        w.WriteString("text", widget.Text);
        w.WriteString("picture", widget.Picture);
        // A fill only means something for a picture, or for a block a gauge has cut short.
        if (widget.Picture != null || widget.FillAmount < 1f) w.WriteNumber("fill", Math.Round(widget.FillAmount, 4));
        else w.WriteNull("fill");
        w.WriteStartArray("children");
        foreach (var child in widget.Children) WriteWidget(w, child);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// A mix without its own arm reads as "normal", so a new enum member needs one to be told
    /// apart.
    /// </summary>
    private static string MixName(SoundMix mix) => mix switch
    {
        SoundMix.Effects => "effects",
        SoundMix.Mute => "mute",
        _ => "normal",
    };

    private static void WriteButton(Utf8JsonWriter w, DuskwaterGame game, ButtonSlot slot)
    {
        var scene = game.GameScene;
        var button = scene.Get(slot.Button);
        w.WriteStartObject(slot.Order);
        w.WriteBoolean("shown", button.ActiveInHierarchy);
        w.WriteBoolean("clickable", button.ActiveInHierarchy && button.Clickable);
        w.WriteString("label", scene.Get(slot.Label).Text ?? "");
        WriteShown(w, "count", scene.Get(slot.Count), x => x.Text);
        // The star part decides whether this is written, but the value is the text of the separate
        // number widget, so the lambda ignores its argument.
        WriteShown(w, "star", scene.Get(slot.Star), _ => scene.Get(slot.StarNumber).Text);
        WriteShown(w, "picture", scene.Get(slot.Picture), x => x.Picture);
        WriteShown(w, "number_picture", scene.Get(slot.NumberPicture), x => x.Picture);
        w.WriteEndObject();
    }

    /// <summary>
    /// Hidden parts may keep old content: a hidden count still holding "3" prints null. A shown
    /// part with no value prints null too, while an empty string prints as "".
    /// </summary>
    private static void WriteShown(Utf8JsonWriter w, string name, Widget part, Func<Widget, string?> value)
    {
        if (part.ActiveInHierarchy && value(part) is { } v) w.WriteString(name, v);
        else w.WriteNull(name);
    }
}
