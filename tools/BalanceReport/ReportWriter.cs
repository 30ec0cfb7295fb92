/*
 * Turns the game records into one Markdown page and four kinds of chart beside it. Write gathers
 * the text in a StringBuilder from top to bottom and calls the chart methods along the way;
 * README.md is saved last, so an exception in a chart leaves the earlier page as it was. Play time
 * and fill figures come from completed games only, while battle rates, levels and faults draw on
 * unfinished games too. The file names in the image links must match those the chart methods save.
 */
using System.Globalization;
using System.Text;
using Rurupoko.Game.Core;
using ScottPlot;

namespace BalanceReport;

/// <summary>Writes README.md with its charts (PNG, drawn with ScottPlot) into the report folder.</summary>
public static class ReportWriter
{
    /// <summary>
    /// Keeps the decimal point in the tables whatever the machine's language: 12.5, not 12,5.
    /// </summary>
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// File errors are not handled here but pass to the caller, which turns them into an exit code.
    /// </summary>
    public static void Write(string folder, IReadOnlyList<GameRecord> games, string command)
    {
        Directory.CreateDirectory(folder);
        var sb = new StringBuilder();
        sb.AppendLine("# Balance report");
        sb.AppendLine();
        sb.AppendLine($"Made by `{command}`: {games.Count} games played headless by the balance bot through taps, with the clock and the random source seeded.");
        // The figures in this paragraph are literal text, not read from BotPolicy, so a change to
        // the policy has to be carried over by hand.
        sb.AppendLine("The bot plays like a steady player, through taps only: it reads the story, thanks every man it has not collected yet and skips the others while it has likes to spare, aims the gauge at about 88% with a human spread in value and timing (and learns to press earlier on a gauge whose full stop beat the man before he could be asked), asks for the contact once the man's mental is 30 or less, eats a macaron when its own heart is at 40 or less, and calls its men into the room to raise the likes cap. When it runs out of likes it puts the game away for 5 minutes to 3 hours, closing it first 4 times in 10; about once an hour of play it also closes the game at a random moment, mid-battle or mid-story, and comes back 1 to 30 minutes later.");
        sb.AppendLine();

        var done = games.Where(g => g.Completed).ToList();
        sb.AppendLine("## Filling the address book");
        sb.AppendLine();
        sb.AppendLine($"{done.Count} of {games.Count} games filled all 30 entries.");
        sb.AppendLine();
        // With no completed game the table, chart and link are left out together; Row would index
        // into an empty array.
        if (done.Count > 0)
        {
            sb.AppendLine("| measure | median | min | max |");
            sb.AppendLine("|---|---|---|---|");
            Row(sb, "play time (h)", done.Select(g => g.PlaySeconds / 3600));
            Row(sb, "calendar days", done.Select(g => g.CalendarDays));
            Row(sb, "battles", done.Select(g => (double)g.Battles));
            Row(sb, "launches", done.Select(g => (double)g.Launches));
            sb.AppendLine();
            ChartFill(folder, done);
            sb.AppendLine("![play time and battles to fill the address book](fill.png)");
            sb.AppendLine();
        }
        // Each fault gets its seed in front, so the game it came from can be played again.
        var faults = games.SelectMany(g => g.Faults.Select(f => $"seed {g.Seed}: {f}")).ToList();
        sb.AppendLine(faults.Count == 0 ? "The bot met no stuck screen and no exception." : $"The bot met {faults.Count} faults:");
        // The list stops at 20 entries, while the count above covers them all.
        foreach (var f in faults.Take(20)) sb.AppendLine("- " + f);
        sb.AppendLine();

        var all = games.SelectMany(g => g.BattleLog).ToList();
        if (all.Count > 0)
        {
            // Called only while there are battles, so the division is never by zero. Each share is
            // rounded by itself: three battles with three different ends show 33% each, 99% in
            // sum.
            double Share(BattleEnd e) => 100.0 * all.Count(b => b.End == e) / all.Count;
            sb.AppendLine($"Of {all.Count} battles: {Share(BattleEnd.Contact):0}% ended with the contact, {Share(BattleEnd.Beaten):0}% with the man beaten, {Share(BattleEnd.Lost):0}% lost, {Share(BattleEnd.Fled):0}% fled.");
            sb.AppendLine();
        }

        sb.AppendLine("## Each man");
        sb.AppendLine();
        sb.AppendLine("| # | man | battles | won (contact or beaten) | contact per battle |");
        sb.AppendLine("|---|---|---|---|---|");
        for (int m = 0; m < GameManager.MENS_MAX; m++)
        {
            var mine = all.Where(b => b.Man == m).ToList();
            // A man never met keeps his row, with dashes in place of a rate that would be 0
            // divided by 0.
            if (mine.Count == 0)
            {
                sb.AppendLine($"| {m} | {MensNames.DisplayNames[m]} | 0 | – | – |");
                continue;
            }
            // A contact counts as a win too, so this is never below the contact rate: 4 contacts
            // and 2 beaten in 8 battles give 75% won and 50% contact.
            double won = 100.0 * mine.Count(b => b.End is BattleEnd.Contact or BattleEnd.Beaten) / mine.Count;
            double contact = 100.0 * mine.Count(b => b.End == BattleEnd.Contact) / mine.Count;
            sb.AppendLine($"| {m} | {MensNames.DisplayNames[m]} | {mine.Count} | {won:0}% | {contact:0}% |");
        }
        sb.AppendLine();

        ChartLikes(folder, games);
        ChartLevel(folder, games);
        ChartRates(folder, all);
        sb.AppendLine("## Over time");
        sb.AppendLine();
        sb.AppendLine("![likes over play time](likes.png)");
        sb.AppendLine();
        sb.AppendLine("![level over play time](level.png)");
        sb.AppendLine();
        sb.AppendLine("| level | median play time to reach it (min) | slowest game (min) |");
        sb.AppendLine("|---|---|---|");
        for (int level = 1; level <= 15; level++)
        {
            // The list is indexed by level, so a Count above the level means the game got there.
            // Games that did not are left out of both columns, and a level no game reached gets no
            // row.
            var at = games.Where(g => g.LevelReachedAt.Count > level).Select(g => g.LevelReachedAt[level]).Order().ToArray();
            if (at.Length == 0) continue;
            // The array is sorted, so its last value is the slowest game. The middle index for an
            // even count is the upper of the two: of 10, 20, 30 and 40 it takes 30.
            sb.AppendLine(string.Create(Inv, $"| {level} | {at[at.Length / 2]:0} | {at[^1]:0} |"));
        }
        sb.AppendLine();
        sb.AppendLine("![win and contact rate per man](rates.png)");
        sb.AppendLine();
        File.WriteAllText(Path.Combine(folder, "README.md"), sb.ToString());
    }

    /// <summary>
    /// Needs at least one value. An even count averages the two middle ones: 2, 3, 5, 9 gives (3 +
    /// 5) / 2 = 4.0, with 2.0 as min and 9.0 as max.
    /// </summary>
    static void Row(StringBuilder sb, string name, IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        double median = v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
        sb.AppendLine(string.Create(Inv, $"| {name} | {median:0.0} | {v[0]:0.0} | {v[^1]:0.0} |"));
    }

    static void ChartLikes(string folder, IReadOnlyList<GameRecord> games)
    {
        var plot = new Plot();
        // Takes the first three games in seed order, not the best or the longest; sample minutes
        // become hours on the axis.
        foreach (var g in games.Take(3))
        {
            var line = plot.Add.ScatterLine(g.Samples.Select(s => s.minutes / 60).ToArray(), g.Samples.Select(s => (double)s.likes).ToArray());
            line.LegendText = "seed " + g.Seed;
        }
        plot.Title("Likes held over play time");
        plot.XLabel("play time (h)");
        plot.YLabel("likes");
        plot.ShowLegend();
        plot.SavePng(Path.Combine(folder, "likes.png"), 900, 500);
    }

    static void ChartLevel(string folder, IReadOnlyList<GameRecord> games)
    {
        var plot = new Plot();
        foreach (var g in games)
        {
            var line = plot.Add.ScatterLine(g.Samples.Select(s => s.minutes / 60).ToArray(), g.Samples.Select(s => (double)s.level).ToArray());
            line.LegendText = "seed " + g.Seed;
        }
        plot.Title("Level over play time");
        plot.XLabel("play time (h)");
        plot.YLabel("level");
        // A fixed range keeps charts of different runs comparable and holds a line at level 15
        // just under the top edge.
        plot.Axes.SetLimitsY(0, 15.5);
        plot.SavePng(Path.Combine(folder, "level.png"), 900, 500);
    }

    /// <summary>
    /// Draws two bars a man from the battles of all games. The rates are worked out as in the table
    /// of Write, so a change to what counts as won belongs in both places.
    /// </summary>
    static void ChartRates(string folder, List<BattleRecord> all)
    {
        var plot = new Plot();
        var bars = new List<Bar>();
        for (int m = 0; m < GameManager.MENS_MAX; m++)
        {
            var mine = all.Where(b => b.Man == m).ToList();
            // A man without battles gets bars of height 0, which look the same as a rate of 0%.
            double won = mine.Count == 0 ? 0 : 100.0 * mine.Count(b => b.End is BattleEnd.Contact or BattleEnd.Beaten) / mine.Count;
            double contact = mine.Count == 0 ? 0 : 100.0 * mine.Count(b => b.End == BattleEnd.Contact) / mine.Count;
            // Two bars of width 0.4, moved 0.2 to each side, meet at the man's number: for man 3
            // they span 2.6 to 3.0 and 3.0 to 3.4, leaving a gap of 0.2 before man 4.
            bars.Add(new Bar { Position = m - 0.2, Value = won, Size = 0.4, FillColor = Colors.LightSkyBlue });
            // Even numbers take the colour the legend calls the plain form, odd ones that of the
            // stronger form.
            bars.Add(new Bar { Position = m + 0.2, Value = contact, Size = 0.4, FillColor = m % 2 == 0 ? Colors.HotPink : Colors.MediumPurple });
        }
        plot.Add.Bars(bars);
        // The bars are added as one set with colours of their own, so the legend entries are made
        // by hand and must repeat the colours used above.
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "won (contact or beaten)", FillColor = Colors.LightSkyBlue });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "contact, plain form", FillColor = Colors.HotPink });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "contact, stronger form", FillColor = Colors.MediumPurple });
        plot.ShowLegend();
        plot.Legend.Alignment = Alignment.UpperRight;
        plot.Legend.Orientation = Orientation.Horizontal;
        plot.Title("Win and contact per battle, by man");
        plot.XLabel("man number");
        plot.YLabel("% of battles");
        // The limits fit man numbers 0 to 29. Rates end at 100, so the space up to 118 leaves room
        // for the legend across the top.
        plot.Axes.SetLimits(-1, 30, 0, 118);
        plot.SavePng(Path.Combine(folder, "rates.png"), 900, 500);
    }

    /// <summary>
    /// Expects completed games only, as Write passes them; for an unfinished one the dot would show
    /// where play stopped, not what filling the book took.
    /// </summary>
    static void ChartFill(string folder, List<GameRecord> done)
    {
        var plot = new Plot();
        var dots = plot.Add.ScatterPoints(done.Select(g => (double)g.Battles).ToArray(), done.Select(g => g.PlaySeconds / 3600).ToArray());
        dots.MarkerSize = 9;
        dots.Color = Colors.HotPink;
        plot.Title("To fill the address book: battles and play time, one dot a game");
        plot.XLabel("battles");
        plot.YLabel("play time (h)");
        plot.SavePng(Path.Combine(folder, "fill.png"), 900, 500);
    }
}
