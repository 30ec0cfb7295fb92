/*
 * Checks the shipped content against what the game asks for: sprites, sounds, tables, masks,
 * fonts, screens and templates. Each test boots a GameFixture and looks names up through its atlas
 * or resources. Most gather the failures in a list before asserting, so one run reports them all.
 * The text tests measure lines with Width, because the limits are in full-width characters and a
 * half-width one takes half the room. The last test builds every screen and template and then
 * reads the list of missing content that the resources kept.
 */
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Tests.Content;

/// <summary>Every name the code can ask for exists in content/ and loads; a failure names what is missing.</summary>
public class ContentTests
{
    /// <summary>
    /// Taken from the game's own lists, so a sound added there is checked here without a change to
    /// this class.
    /// </summary>
    private static readonly string[] Effects = SoundNames.Effects;

    private static readonly string[] Music = SoundNames.Music;

    /// <summary>
    /// Yields four names for each man from the MensNames rules, then the fixed names of icons,
    /// player poses, backgrounds and bubbles. A sprite that the code asks for under a new fixed
    /// name has to be added here by hand.
    /// </summary>
    private static IEnumerable<string> SpriteNames()
    {
        for (int m = 0; m < GameManager.MENS_MAX; m++)
        {
            yield return MensNames.BattleSprite(m);
            yield return MensNames.RoomSprite(m);
            yield return MensNames.Icon(m);
            yield return MensNames.MatchingIcon(m);
        }
        yield return "rm_cr_icon_non";
        yield return "rm_cr_icon_99";
        foreach (var pose in new[] { "stn_001", "atk_001", "atk_002", "atk_003", "atk_004", "dmg_001", "win_001", "win_002", "win_003", "flont_001", "lose_001", "get_001", "get_002" })
            yield return "bt_cr_player_" + pose;
        yield return "rm_cr_player_001";
        yield return "rm_cr_player_002";
        yield return "rm_cr_player_eff";
        // The prefix already holds two zeros, so this gives 001 to 004 and works for single digits
        // only.
        for (int i = 1; i <= 4; i++) yield return "bt_bg_vignette_00" + i;
        yield return "bt_ui_utterance_001";
        yield return "bt_ui_utterance_002";
        foreach (var bg in new[] { "rm_bg_room_001", "op_bg_001", "rs_bg_001", "tp_bg_001", "ph_bg_001" }) yield return bg;
    }

    [Fact]
    public void Every_sprite_name_rule_finds_its_sprite()
    {
        using var f = new GameFixture();
        var atlas = Layout.Atlas!;
        var missing = SpriteNames().Where(n => !atlas.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "missing sprites: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_sound_name_is_a_clip_the_sound_manager_can_play()
    {
        using var f = new GameFixture();
        // Effects and music live in different folders, so each list gets its own prefix before the
        // clip is loaded; a null clip means a missing one.
        var missing = Effects.Select(n => "Audio/SE/" + n).Concat(Music.Select(n => "Audio/BGM/" + n))
            .Where(p => f.Engine.Resources.LoadClip(p) == null).ToList();
        Assert.True(missing.Count == 0, "missing clips: " + string.Join(", ", missing));
        // Only the difference is compared, so sounds played while the fixture booted do not
        // matter.
        int before = f.Host.Audio.Played.Count;
        // Ten is as many effects as the audio manager plays in one frame; an eleventh would be
        // dropped and spoil the count.
        foreach (var e in Effects.Take(10)) f.Audio.PlaySE(e);
        Assert.Equal(10, f.Host.Audio.Played.Count - before);
    }

    [Fact]
    public void Every_table_loads_with_the_rows_the_game_relies_on()
    {
        using var f = new GameFixture();
        var res = f.Engine.Resources;
        var kako = res.LoadTable<Entity_Message>("sObject/kako")!;
        // A placeholder marks a row without a line of that kind, so level 0 needs at least one
        // real attack and one real block, which may stand in different rows.
        Assert.Contains(kako.param, r => r.level == 0 && r.attack != Entity_Message.Placeholder);
        Assert.Contains(kako.param, r => r.level == 0 && r.block != Entity_Message.Placeholder);
        // Levels 0 to 4 each need at least one row, or a draw for that level would have nothing to
        // choose from.
        for (int level = 0; level <= 4; level++) Assert.Contains(kako.param, r => r.level == level);
        Assert.NotEmpty(res.LoadTable<Entity_Message>("sObject/escape")!.param);
        for (int m = 0; m < GameManager.MENS_MAX; m += 2)
        {
            var word = MensNames.FileWord(m);
            var table = res.LoadTable<Entity_Message>(TablePaths.Messages + word);
            Assert.True(table != null, "missing table sObject/" + word);
            Assert.True(table!.param.Count >= 8, word + " has fewer than eight rows");
            // Unlike the shared kako table, a man's own table may hold no placeholder and no empty
            // text, in either column.
            Assert.All(table.param, r => Assert.False(r.attack == Entity_Message.Placeholder || r.block == Entity_Message.Placeholder || r.attack.Length == 0 || r.block.Length == 0, word));
        }
        // The profile count must match exactly, while tips may grow beyond thirty.
        Assert.Equal(30, res.LoadTable<Entity_prof>(TablePaths.Profiles)!.param.Count);
        Assert.True(res.LoadTable<Entity_tips>(TablePaths.Tips)!.param.Count >= 30);
    }

    [Fact]
    public void Every_battle_line_fits_its_bubble()
    {
        using var f = new GameFixture();
        var res = f.Engine.Resources;
        // The two shared tables are measured together with each man's own.
        var words = new[] { "kako", "escape" }.Concat(MensNames.FileWords);
        var tooLong = new List<string>();
        foreach (var w in words)
            foreach (var row in res.LoadTable<Entity_Message>(TablePaths.Messages + w)!.param)
                foreach (var line in new[] { row.attack, row.block })
                {
                    var lines = line.Split('\n');
                    // A bubble holds three lines of 13 full widths. Twelve full-width characters
                    // and two half-width ones just fit (12 + 1 = 13); a third half-width one makes
                    // 13.5 and fails. Line breaks become slashes so that each failure stays on one
                    // row of the report.
                    if (lines.Length > 3 || lines.Any(l => Width(l) > 13f)) tooLong.Add(w + ": " + line.Replace("\n", "/"));
                }
        Assert.True(tooLong.Count == 0, "lines too long for a bubble:\n" + string.Join("\n", tooLong));
    }

    [Fact]
    public void Profiles_and_tips_fit_their_windows()
    {
        using var f = new GameFixture();
        var res = f.Engine.Resources;
        var bad = new List<string>();
        foreach (var p in res.LoadTable<Entity_prof>(TablePaths.Profiles)!.param)
        {
            var lines = p.text.Split('\n');
            if (lines.Length > 4 || lines.Any(l => Width(l) > 16f)) bad.Add("profile text: " + p.text);
            // Measures the name together with its two spaces and the age. With a two-digit age
            // these take 1 + 1 + 1 = 3 widths, which leaves 13 for the name.
            if (Width(p.name + "  " + p.age + "歳") > 16f) bad.Add("profile name: " + p.name);
            if (Width(p.status1) > 4f || Width(p.status2) > 4f || Width(p.data1) > 12f || Width(p.data2) > 12f) bad.Add("status: " + p.name);
        }
        foreach (var t in res.LoadTable<Entity_tips>(TablePaths.Tips)!.param)
        {
            var lines = t.tips.Split('\n');
            if (lines.Length > 3 || lines.Any(l => Width(l) > 16f)) bad.Add("tip: " + t.tips);
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    /// <summary>Full-width characters count 1, half-width ones ½.</summary>
    private static float Width(string s) => s.Sum(c => c < 0x2000 || (c >= 0xFF61 && c <= 0xFF9F) ? 0.5f : 1f);

    [Fact]
    public void The_masks_the_font_and_its_licence_are_shipped()
    {
        using var f = new GameFixture();
        Assert.NotNull(f.Engine.Resources.LoadMask("Materials/TransitionSimpleSoft"));
        Assert.NotNull(f.Engine.Resources.LoadMask("Materials/TransitionSimpleSoft_battle"));
        Assert.True(f.Engine.Resources.Source.Exists("Fonts/MTLmr3m.ttf"));
        // Looks for the licence's title inside the file, so an empty or swapped text fails even
        // though a file of that name exists.
        Assert.Contains("Apache License", System.Text.Encoding.UTF8.GetString(f.Engine.Resources.Source.Read("Fonts/LICENSE-MTLmr3m.txt")));
        Assert.True(f.Engine.Resources.Source.Exists("Fonts/Quicksand-Bold.ttf"));
        Assert.Contains("SIL Open Font License", System.Text.Encoding.UTF8.GetString(f.Engine.Resources.Source.Read("Fonts/LICENSE-Quicksand.txt")));
    }

    [Fact]
    public void Every_screen_and_template_builds_without_missing_content()
    {
        using var f = new GameFixture();
        var engine = f.Engine;
        foreach (var scene in RurupokoGame.Screens)
        {
            engine.Scenes.LoadScene(scene);
            // Gives the screen time to run its first frames, so content it requests after loading
            // is recorded too.
            f.Run(1.5f);
        }
        var layer = engine.Find(Apps.MessagePanelScript.PanelLayerName)!;
        // The paths are copied first, so the loop does not depend on the collection staying
        // unchanged while templates are built.
        foreach (var path in engine.Resources.TemplatePaths.ToList())
        {
            engine.Resources.Instantiate(path, layer);
            f.Run(0.3f);
        }
        // The list has been filling through both loops, so this one check covers the screens and
        // the templates.
        Assert.True(engine.Resources.Missing.Count == 0, "missing: " + string.Join(", ", engine.Resources.Missing));
    }
}
