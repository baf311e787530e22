/*
 * Turns a scene's background mode and its "|"-separated animation tokens into what the stage
 * shows. PresentScene first merges the tokens into a saved list for the current place, then either
 * plays them directly or starts PanelSwitch, a timed routine that fades, flips the location and
 * travel panels and plays the tokens on the panel that came up. The list lets a place be rebuilt
 * after a load, and it is emptied when the place is left. PlayAnimation dispatches each token by
 * the text before its first "_". Replacement, Kind and Part read the same token grammar to decide
 * which old tokens a new one supersedes.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Story;

public sealed partial class ScenePresenter
{
    /// <summary>
    /// Names the list in the save data as well as in the code, so a changed value would leave lists
    /// already saved unread.
    /// </summary>
    public const string LocationAnimationKey = "SceneManager_battle_animation";

    /// <summary>
    /// An empty mode leaves everything as it was, the saved list included. Otherwise the list is
    /// merged before anything plays, because a rebuild of the place reads it and must already find
    /// this scene's tokens there.
    /// </summary>
    public void PresentScene(string sceneKey, string backgroundMode, string animation)
    {
        if (string.IsNullOrEmpty(backgroundMode)) return;
        MergeLocationAnimation(animation);
        // With no mode known yet, the new one counts as current. The comparison below then finds
        // them equal and the rebuild branch decides whether the place has to be brought up.
        if (BackgroundMode.Length == 0) BackgroundMode = backgroundMode;
        var oldClass = ModeClass(BackgroundMode[0]);
        var newChar = backgroundMode[0];
        if (BackgroundMode != backgroundMode)
        {
            // Only a change of class flips the panels: "A" to "b" goes from 0 to 1 and switches,
            // while "A" to "C" stays at 0 and just plays the tokens. The mode is recorded at once,
            // although the panels flip about half a second later.
            if (oldClass != ModeClass(newChar)) StartPanelSwitch(animation, newChar.ToString());
            else if (animation.Length > 0) PlayAnimation(animation);
            BackgroundMode = backgroundMode;
        }
        else
        {
            var gamePanel = Game.GameScene.Find("Game_Panel");
            // A location mode whose panel is hidden means the place must be rebuilt, so the whole
            // list is played instead of this scene's tokens alone, which the merge has already
            // appended to it.
            if (oldClass == 0 && gamePanel != null && !gamePanel.ActiveSelf) StartPanelSwitch(WithoutGameOver(LocationAnimation), BackgroundMode[0].ToString());
            else if (animation.Length > 0) PlayAnimation(animation);
        }
    }

    /// <summary>0 for an upper-case letter (the location panel), 1 lower-case, 2 anything else.</summary>
    private static int ModeClass(char c) => c is >= 'A' and <= 'Z' ? 0 : c is >= 'a' and <= 'z' ? 1 : 2;

    /// <summary>
    /// Takes a single upper-case letter. Letters outside A to F fall back to "house", so a new
    /// location needs its own arm here.
    /// </summary>
    public static string LocationStateFor(string modeLetter) => modeLetter switch
    {
        "A" => "house",
        "B" => "house_inside",
        "C" => "bar_frontyard",
        "D" => "train",
        "E" => "bar",
        "F" => "greenfield",
        _ => "house",
    };

    /// <summary>
    /// Old tokens that the new ones replace go, the rest keep their order, and the new ones are
    /// appended: "h_4|b_arm_1|d_x" merged with "h_8|b_arm_2" gives "d_x|h_8|b_arm_2". Order
    /// matters, since a replay runs left to right and the last token for a figure wins.
    /// </summary>
    public void MergeLocationAnimation(string animation)
    {
        var saves = Game.Saves;
        // The saved list wins over the one in memory whenever there is one, so a change to the
        // field has to be saved too or the next merge undoes it.
        if (saves.TryLoad<string>(LocationAnimationKey, out var stored) && stored != null) LocationAnimation = stored;
        if (LocationAnimation.Length > 0) LocationAnimation = Kept(LocationAnimation, new Replacement(animation));
        if (animation.Length > 0)
            LocationAnimation = LocationAnimation.Length > 0 ? LocationAnimation + "|" + animation : animation;
        saves.Save(LocationAnimationKey, LocationAnimation);
    }

    /// <summary>The old tokens that stay, in order, without the empty ones; the same text when all stay.</summary>
    private static string Kept(string current, Replacement replaces)
    {
        // The list is replayed at every scene of the location panel and grows with it, so it is read in
        // place rather than split into pieces each time.
        var dropsAny = false;
        foreach (var range in current.AsSpan().Split('|'))
        {
            var token = current.AsSpan(range);
            if (token.Length == 0 || replaces.Drops(token)) dropsAny = true;
        }
        // The first pass builds no strings, and the usual case of nothing to drop returns here
        // with the same instance.
        if (!dropsAny) return current;
        var kept = new System.Text.StringBuilder(current.Length);
        foreach (var range in current.AsSpan().Split('|'))
        {
            var token = current.AsSpan(range);
            if (token.Length == 0 || replaces.Drops(token)) continue;
            if (kept.Length > 0) kept.Append('|');
            kept.Append(token);
        }
        return kept.ToString();
    }

    /// <summary>What a new animation replaces in the list: any hero pose, and the poses of the boss parts it names.</summary>
    private readonly struct Replacement
    {
        private readonly bool hero;

        // The new animation, when it poses a boss part: the parts it names are looked up in it.
        private readonly string? bossPoses;

        /// <summary>
        /// Scans the new tokens once, so that Drops can test each old token cheaply. For boss parts
        /// it keeps the whole animation rather than one token, since several parts may be posed in
        /// it.
        /// </summary>
        public Replacement(string animation)
        {
            foreach (var range in animation.AsSpan().Split('|'))
            {
                var token = animation.AsSpan(range);
                if (Kind(token).SequenceEqual("h")) hero = true;
                else if (IsBossPose(token)) bossPoses = animation;
            }
        }

        public bool Drops(ReadOnlySpan<char> old)
        {
            if (hero && Kind(old).SequenceEqual("h")) return true;
            // This test also guards Part below, which needs a token with a "_"; a bare "b" is
            // never treated as a pose and so stays in the list.
            if (bossPoses == null || !IsBossPose(old)) return false;
            foreach (var range in bossPoses.AsSpan().Split('|'))
            {
                var token = bossPoses.AsSpan(range);
                // Compares part names only, not states: "b_arm_2" drops "b_arm_1" but leaves
                // "b_leg_1".
                if (IsBossPose(token) && Part(token).SequenceEqual(Part(old))) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// The list to rebuild a place from, without the game-over screen: the list keeps every token
    /// since the place was left, the ending's among them when a bookmark or a snapshot brings the
    /// run back into a place from an ending, and the place came back under the dying picture.
    /// </summary>
    private static string WithoutGameOver(string tokens)
    {
        if (!PlaysGameOver(tokens)) return tokens;
        var kept = new System.Text.StringBuilder(tokens.Length);
        foreach (var range in tokens.AsSpan().Split('|'))
        {
            var token = tokens.AsSpan(range);
            if (token.Length == 0 || Kind(token).SequenceEqual("game")) continue;
            if (kept.Length > 0) kept.Append('|');
            kept.Append(token);
        }
        return kept.ToString();
    }

    /// <summary>The text before the first "_", the whole token when it has none.</summary>
    private static ReadOnlySpan<char> Kind(ReadOnlySpan<char> token)
    {
        // Callers compare the result for equality, so "e2_x" yields "e2" and is not mistaken for
        // an "e" token.
        var cut = token.IndexOf('_');
        return cut < 0 ? token : token[..cut];
    }

    /// <summary>The text between the first "_" and the next, or the end. Only for a token with a "_".</summary>
    private static ReadOnlySpan<char> Part(ReadOnlySpan<char> token)
    {
        var rest = token[(token.IndexOf('_') + 1)..];
        var next = rest.IndexOf('_');
        return next < 0 ? rest : rest[..next];
    }

    /// <summary>A "b" token that names a boss part.</summary>
    private static bool IsBossPose(ReadOnlySpan<char> token) => Kind(token).SequenceEqual("b") && token.Contains('_');

    public void PlayResetTokens()
    {
        foreach (var token in ResetTokens) PlayAnimation(token);
    }

    private void StartPanelSwitch(string animation, string mode)
    {
        Game.Scheduler.Start(PanelSwitch(animation, mode), "Ani_Fade_In");
    }

    /// <summary>
    /// Runs over several frames in a fixed order: cover, flip, set up the place, play tokens,
    /// uncover. The blocker and IsSwitching are set at the start and released only at the end, so a
    /// step that throws in between would leave both on.
    /// </summary>
    private IEnumerator<Wait> PanelSwitch(string animation, string mode)
    {
        IsSwitching = true;
        Game.GameScene.Find("Game_Move_Panel_Fade")?.Animator?.Play("fade_in");
        SetBlocker(true);
        PlayResetTokens();
        // Ten waits of 0.05 seconds, half a second in all, give the fade time to cover the stage
        // before the panels change.
        for (var i = 0; i < 10; i++) yield return Wait.ForSeconds(0.05f);

        var scene = Game.GameScene;
        var gamePanel = scene.Find("Game_Panel");
        var movePanel = scene.Find("Move_Panel");
        // The location panel is still up, so the place is being left. Its figures are set to
        // "none" while they are still active, and the list is emptied in memory and in the save,
        // or the next place would be rebuilt with this one's poses.
        if (gamePanel != null && gamePanel.ActiveSelf)
        {
            var hero = scene.Find("hero");
            if (hero != null && hero.ActiveInHierarchy) hero.Animator?.Play("none");
            var boss = scene.Find("Battle_Boss");
            if (boss != null && boss.ActiveInHierarchy)
            {
                foreach (var part in boss.Children)
                {
                    // A part that fails is logged and the others still get reset, and the routine
                    // goes on to lift the blocker.
                    try
                    {
                        part.Animator?.Play("none");
                    }
                    catch (Exception e)
                    {
                        Game.Log.Error("Game_Panel end none ani Exception : " + e.Message);
                    }
                }
            }
            LocationAnimation = "";
            Game.Saves.Save(LocationAnimationKey, LocationAnimation);
        }
        // Each panel flips its own state, so the two alternate only as long as exactly one of them
        // was up before.
        if (gamePanel != null) gamePanel.SetActive(!gamePanel.ActiveSelf);
        if (movePanel != null) movePanel.SetActive(!movePanel.ActiveSelf);
        // Read after the flip, active now means the place has just been entered.
        if (gamePanel != null && gamePanel.ActiveSelf)
        {
            scene.Find("Game_BackGround")?.Animator?.Play(LocationStateFor(mode));
            PlaceFigures(mode);
        }
        // Has to follow the flip: many tokens are ignored when their target is not active in the
        // hierarchy.
        if (animation.Length > 0) PlayAnimation(animation);
        scene.Find("Game_Move_Panel_Fade")?.Animator?.Play("fade_out");
        SetBlocker(false);
        // The flag outlasts the blocker by one frame; the fade-out has only been started by then,
        // not waited for.
        yield return Wait.Frame;
        IsSwitching = false;
    }

    /// <summary>
    /// Built on the first call that finds the "Battle_Boss" group and reused afterwards; until then
    /// each call tries again and places nothing.
    /// </summary>
    private Meta.LocationPlacements? placements;

    /// <summary>The location's people take their places as its panel comes up, before its tokens pose them.</summary>
    private void PlaceFigures(string mode)
    {
        if (placements == null && Game.GameScene.Find("Battle_Boss") is { } group) placements = new Meta.LocationPlacements(group);
        placements?.Place(mode);
    }

    /// <summary>
    /// Tokens run left to right and unknown prefixes are skipped without a word. The number passed
    /// to PlayIfShown is the length of the prefix with its "_", so "h_4" plays "4" and "e2_x", cut
    /// at 3, plays "x".
    /// </summary>
    public void PlayAnimation(string tokens)
    {
        if (string.IsNullOrEmpty(tokens)) return;
        var scene = Game.GameScene;
        var zoom = Game.BattleZoomRequest;
        foreach (var token in tokens.Split('|'))
        {
            if (token.Length == 0) continue;
            var us = token.IndexOf('_');
            var prefix = us < 0 ? token : token[..us];
            switch (prefix)
            {
                case "1": PlayIfShown("Layer_1", token, 2); break;
                case "2": PlayIfShown("Layer_2", token, 2); break;
                case "3": PlayIfShown("Layer_3", token, 2); break;
                case "d":
                    // The light changes whether or not the sky is there to show it: a place can fall dark too.
                    if (AnimationVocabulary.IsTimeOfDay(Cut(token, 2))) TimeOfDay = Cut(token, 2);
                    PlayIfShown("Move_Day", token, 2);
                    break;
                case "e": PlayIfShown("Move_Enemy", token, 2); break;
                case "c": PlayIfShown("Chapter", token, 2); break;
                case "h": PlayIfShown("hero", token, 2); break;
                case "e2": PlayIfShown("Move_Enemy2", token, 3); break;
                case "m":
                    // "m_hero_<state>": how the hero goes on the road; the reset list's "m_hero_none" takes him off it.
                    if (token.StartsWith(AnimationVocabulary.TravelHeroPrefix, StringComparison.Ordinal)) PlayIfShown("Move_Hero", token, AnimationVocabulary.TravelHeroPrefix.Length);
                    break;
                case "game":
                {
                    var over = scene.Find("Game_Over");
                    // Plays the whole token as the state name, uncut, which is why
                    // HoldsForGameOver can look for the state "game_over".
                    if (over != null && over.ActiveSelf) over.Animator?.Play(token);
                    break;
                }
                case "fade":
                {
                    var fade = scene.Find("Fade");
                    // The length test keeps the slice in range: a bare "fade" has four characters
                    // and is ignored.
                    if (fade != null && fade.ActiveInHierarchy && token.Length >= 5) scene.Find("Chapter")?.Animator?.Play(token[5..]);
                    break;
                }
                case "b":
                {
                    var boss = scene.Find("Battle_Boss");
                    var fields = token.Split('_');
                    if (boss == null || !boss.ActiveInHierarchy || fields.Length < 2) break;
                    var part = boss.FindChild(fields[1]);
                    // Only the prefix and part name are removed, so a state may itself contain
                    // "_": "b_arm_hit_2" plays "hit_2" on the child "arm".
                    part?.Animator?.Play(token.Replace("b_" + fields[1] + "_", ""));
                    break;
                }
                case "s":
                {
                    var shots = scene.Find("shots");
                    // Asks for a restart so that the same shot twice in a row is played again from
                    // its beginning.
                    if (shots != null && shots.ActiveInHierarchy) shots.Animator?.Play(Cut(token, 2), restart: true);
                    var hero = scene.Find("hero");
                    if (hero != null && hero.ActiveInHierarchy && Game.ClickMarks.IsFiringShot && hero.Animator != null)
                    {
                        // The hero's firing animation depends on the pose he holds: "4" and "8"
                        // each have their own, and in other poses he is left alone.
                        if (hero.Animator.State == "4") hero.Animator.Play("button_shots", restart: true);
                        else if (hero.Animator.State == "8") hero.Animator.Play("button_wounded_shots", restart: true);
                    }
                    break;
                }
                case "q":
                {
                    var fields = token.Split('_');
                    // A missing or unreadable number keeps the previous EndStep, while the request
                    // itself still goes through with Step back at 0.
                    if (fields.Length > 1 && TextNumber.TryFloat(fields[1], out var n)) zoom.EndStep = n;
                    zoom.Requested = true;
                    zoom.Step = 0;
                    PlayNoneOnDummy();
                    break;
                }
                case "n":
                {
                    var fields = token.Split('_');
                    Game.BattleZoom.AssignTarget(fields.Length > 1 ? fields[1] : "", fields.Length > 2 ? fields[2] : "", fields.Length > 3 ? fields[3] : "");
                    PlayNoneOnDummy();
                    break;
                }
            }
        }
        // Activated after the loop, so an "n" token later in the same list, as in "q_3|n_x", has
        // assigned its target before the zoom becomes active.
        if (zoom.Requested) zoom.Active = true;
    }

    /// <summary>
    /// A token no longer than the cut gives an empty state name instead of an out-of-range error.
    /// </summary>
    private static string Cut(string token, int n) => token.Length > n ? token[n..] : "";

    private void PlayIfShown(string name, string token, int cut)
    {
        var w = Game.GameScene.Find(name);
        if (w != null && w.ActiveInHierarchy) w.Animator?.Play(Cut(token, cut));
    }

    private void PlayNoneOnDummy()
    {
        var dummy = Game.GameScene.Find("dummy");
        if (dummy != null && dummy.ActiveSelf) dummy.Animator?.Play("none");
    }

    /// <summary>Loads a scene behind the full-screen fade; the UI scene always stays.</summary>
    public void SwitchScene(string sceneName, bool isMask) => Game.Scheduler.Start(FadeSwitch(sceneName), "LoadSceneAdditive");

    /// <summary>
    /// Activates the scene at once, without the fade.
    /// </summary>
    public void SwitchScene(string sceneName) => Game.ActivateScene(sceneName);

    private IEnumerator<Wait> FadeSwitch(string sceneName)
    {
        var fade = Game.GameScene.Find("FadeInOut");
        if (fade == null) yield break;
        while (fade.Alpha < 1)
        {
            // Clamped to 1 here and to 0 on the way back, so both loops end on exact values
            // whatever the step size.
            fade.Alpha = Math.Min(1, fade.Alpha + FadeStep);
            yield return Wait.ForSeconds(0.01f);
        }
        yield return Wait.ForSeconds(0.1f);
        // The swap happens at full cover, with a short wait on either side. The way back waits
        // 0.05 seconds per step against 0.01, so the scene is revealed more slowly than it was
        // hidden.
        Game.ActivateScene(sceneName);
        yield return Wait.ForSeconds(0.1f);
        while (fade.Alpha > 0)
        {
            fade.Alpha = Math.Max(0, fade.Alpha - FadeStep);
            yield return Wait.ForSeconds(0.05f);
        }
    }
}
