/*
 * Plays one seeded bot game, checks the record it returns, then passes that same record to the
 * report writer and checks the files left in a temporary folder.
 */
using BalanceReport;

namespace Rurupoko.Tools.Tests;

/// <summary>The balance command on a short run: the bot plays the real game without faults and the report is written.</summary>
public class BalanceReportTests
{
    [Fact]
    public void A_quarter_hour_of_bot_play_fights_battles_without_faults_and_the_report_charts_it()
    {
        var record = new BalanceGame(seed: 5, new BotPolicy(), maxPlayHours: 0.25).Play();
        Assert.Empty(record.Faults);
        Assert.True(record.Battles >= 5, $"only {record.Battles} battles");
        Assert.True(record.LevelReachedAt.Count >= 3, "the level did not rise");
        // 0.25 hours is 15 minutes, so this expects about one sample per game minute, give or take
        // one.
        Assert.InRange(record.Samples.Count, 14, 16);
        Assert.All(record.Samples, s => Assert.InRange(s.likes, 0, 99));

        string folder = Path.Combine(Path.GetTempPath(), "rurupoko-report-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Nothing here has created the folder, so Write must do it.
            ReportWriter.Write(folder, new[] { record }, "test");
            string text = File.ReadAllText(Path.Combine(folder, "README.md"));
            Assert.Contains("0 of 1 games filled all 30 entries.", text);
            // A missing chart also fails here, because Length throws when the file does not exist.
            foreach (var png in new[] { "likes.png", "level.png", "rates.png" })
                Assert.True(new FileInfo(Path.Combine(folder, png)).Length > 1000, png);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
