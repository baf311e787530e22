using Duskwater.Game;
using Duskwater.Game.Data;
using Duskwater.Game.Story;

namespace Duskwater.Fuzz;

/// <summary>
/// A started game on a small story of its own, kept for every input of a run: making a game (its
/// save files, its content) costs far more than one input, so each input is applied to the same
/// game, one frame is run, and what the input asked of the story is put back.
/// </summary>
public sealed class FuzzGame : IDisposable
{
    private const string Story =
        "scene_number,contents,scene_background_mode,scene_ani,scene_effect,selection1,selection1_type,selection1_condition,selection1_pass,selection1_fail,selection1_image,selection1_interactable,selection2,selection2_type,selection2_condition,selection2_pass,selection2_fail,selection2_image,selection2_interactable,selection3,selection3_type,selection3_condition,selection3_pass,selection3_fail,selection3_image,selection3_interactable,rpt_group,rpt_number\n" +
        "Q1_a_T1_0002,해가 진다.,a,,,,,,Q1_a_S3_0003,,,,,,,,,,,,,,,,,,,\n" +
        "Q1_a_S3_0003,갈림길.,C,,money_get_5,간다,next,,Q1_a_T1_0002,,,,산다,item_get,10002|2,Q1_a_T1_0002,,money|5,money_>=_5,싸운다,ability_battle,power|3,Q1_a_T1_0002,Q1_a_T1_0002,,power_>=_1,sheriff,-10_10\n";

    private const string Items =
        "id,name,description,icon,type\n10001,은화,설명,Use/10001,1\n10002,위스키,설명,Use/10002,1\n10003,모자,설명,Equip/10003,2\n" +
        "10004,빈 주머니,설명,Use/10004,1\n10005,주머니,설명,Use/10005,1\n30001,사격,설명,Skill/30001,3\n40228,배지,설명,Etc/40228,4\n" +
        "60001,보안관의 호의,sheriff_get_10|gangs_loss_5,Rpt/60001,6\n70001,소문,indian_text,Rpt/70001,7\n";

    private readonly string contentDir;
    private readonly string saveDir;
    private readonly DuskwaterGame game;

    public FuzzGame()
    {
        contentDir = Directory.CreateTempSubdirectory("duskwater-fuzz-content-").FullName;
        saveDir = Directory.CreateTempSubdirectory("duskwater-fuzz-save-").FullName;
        Directory.CreateDirectory(Path.Combine(contentDir, "TextFile"));
        Write("MainText.csv", Story);
        Write("DataBaseItemText.csv", Items);
        Write("RptItemText.csv", "id,type,cloud,indian_text,indian,sheriff_text,sheriff,immigration_text,immigration,gangs_text,gangs,northern_text,northern,pinkerton_text,pinkerton,long_group,long_text\n");
        Write("AchievementText.csv", "acvmtidx,acvmtname,acvmtexplain,is_get,get_date\n1,첫 걸음,설명,0,\n2,두 걸음,설명,0,\n");
        Write("PopupItemText.csv", "id,label,icon\n10001,은화,Icon/Use/10001\n10002,위스키,Icon/Use/10002\n");
        Write("TextFile/BeforeEncounterKey.csv", "key\n");
        Write("TextFile/BeforeEncounterStory.csv", "key,story\n");
        // The tutorial is behind this player: the inputs are about the story, not a first start.
        File.WriteAllText(Path.Combine(saveDir, TutorialPages.Marker), "1");
        game = new DuskwaterGame(new GameOptions { ContentDir = contentDir, SaveDir = saveDir, Seed = 1, Now = new DateTime(2026, 1, 1, 12, 0, 0) });
        for (var i = 0; i < 2000 && !(game.LoadingScreen.IsDone && game.Items.IsReady); i++) game.Frame(1f / 60);
        if (!game.Items.IsReady) throw new InvalidOperationException("the fuzz game never finished loading");
        Settle();
    }

    /// <summary>A pass, fail or fallback cell: resolved by the presenter, then gone to by the story step.</summary>
    public void KeyExpression(string text)
    {
        var presenter = game.ScenePresenter;
        presenter.StoryStartKey = "Q1_a_T1_0002";
        presenter.StoryEndKey = "Q1_a_S3_0003";
        presenter.EncounterStartKey = "";
        var key = presenter.ResolveKey(text, false);
        _ = Duskwater.Cli.Lint.KeyExpression.Parse(text);
        _ = SceneKey.Clean(text);
        _ = SceneKey.NextSerial(text);
        game.StoryDriver.CurrentSceneKey = key;
        Frame();
        game.StoryDriver.CurrentSceneKey = SceneKey.First;
        Settle();
    }

    /// <summary>A scene_effect cell, lower-cased as the story step reads it.</summary>
    public void Effects(string text)
    {
        game.Character.ApplyEffects(text.ToLowerInvariant());
        Settle();
    }

    /// <summary>
    /// A reputation item's standing changes on the first line; then an rpt_group and an rpt_number,
    /// one a line, which pick the button the standing shows.
    /// </summary>
    public void Reputation(string text)
    {
        var lines = text.Split('\n', 3);
        var c = game.Character;
        c.ApplyStandingChanges(lines[0]);
        _ = Duskwater.Cli.Lint.ReputationText.Problems(lines[0]);
        var faction = lines.Length > 1 ? lines[1] : "sheriff";
        _ = c.GetStandingPicture(faction);
        _ = c.GetStandingButton(faction, (lines.Length > 2 ? lines[2] : "").Split('_'));
        Settle();
    }

    /// <summary>An item spec, granted, used and removed as the choice kinds do; a second line is held after.</summary>
    public void ItemSpec(string text)
    {
        var lines = text.Split('\n', 2);
        var items = game.Items;
        items.AddItem(lines[0]);
        _ = ItemDatabase.TrySplitCondition(lines[0], out var id, out var count);
        _ = items.HasItem(id, count);
        _ = items.MakeItem(id, count);
        items.UseItem(lines[0]);
        items.AddItem(lines[0]);
        if (lines.Length > 1) items.RemoveItem(lines[1]);
        Settle();
        items.RemoveItem(lines[0]);
    }

    /// <summary>A selection_interactable cell, lower-cased as the story step reads it, on each of the three buttons.</summary>
    public void EnablingCondition(string text)
    {
        var condition = text.ToLowerInvariant();
        var driver = game.StoryDriver;
        _ = driver.ConditionHolds(ButtonCondition.Parse(condition));
        foreach (var order in new[] { "top", "middle", "bottom" }) driver.ApplyEnablingCondition(condition, order);
        Settle();
    }

    public void Dispose()
    {
        game.Dispose();
        TryDelete(contentDir);
        TryDelete(saveDir);
    }

    private void Frame() => game.Frame(1f / 60);

    /// <summary>One frame, then the log and the popups asked for are taken, so a long run holds no more of them than a short one.</summary>
    private void Settle()
    {
        Frame();
        game.Log.TakeLines();
        game.Popups.TakeRequested();
    }

    private void Write(string relative, string text) => File.WriteAllText(Path.Combine(contentDir, relative), text);

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
