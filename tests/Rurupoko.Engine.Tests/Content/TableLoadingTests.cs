/*
 * Checks how the engine loads a JSON table that is cut short, mistyped or full of nulls. The test
 * writes the text into a content folder of its own, points a headless host at it and loads the
 * table by name without extension. It then expects either no table and an entry in the list of
 * missing resources, or a table whose rows are compared as "level:text" pairs.
 */
using Rurupoko.Engine.Automation;

namespace Rurupoko.Engine.Tests.Content;

public sealed class TableLoadingTests
{
    public sealed class Rows
    {
        public List<Row> param { get; set; } = new();
    }

    public sealed class Row
    {
        public int level { get; set; }
        public string text { get; set; } = "";
    }

    /// <summary>A table as a player's editor or a bad disk may leave it: read as fewer or blank rows, or not at all, never a crash.</summary>
    [Theory]
    [InlineData("""{"param":[{"level":1,"text":"あ"},{"level":2,"te""", null)]
    [InlineData("""{"param":[{"level":"high","text":"あ"}]}""", null)]
    [InlineData("""{"param":[{"level":99999999999,"text":"あ"}]}""", null)]
    [InlineData("""[1,2,3]""", null)]
    [InlineData("""null""", null)]
    [InlineData("""{"param":null}""", "")]
    [InlineData("""{"param":[null,{"level":3,"text":null},null]}""", "3:")]
    [InlineData("""{"param":[{"level":1,"text":"あ"},{"level":2}]}""", "1:あ,2:")]
    public void A_damaged_table_reads_as_fewer_rows_or_none(string json, string? expected)
    {
        // A fresh GUID keeps runs of the theory, which share the temp folder, from reading each
        // other's t.json.
        string content = Path.Combine(Path.GetTempPath(), "rurupoko-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "sObject"));
        File.WriteAllText(Path.Combine(content, "sObject", "t.json"), json);
        try
        {
            using var host = new HeadlessHost(contentRoot: content);
            var table = host.Engine.Resources.LoadTable<Rows>("sObject/t");
            if (expected == null)
            {
                Assert.Null(table);
                Assert.Contains("sObject/t.json", host.Engine.Resources.Missing);
            }
            else
            {
                Assert.NotNull(table);
                // Null rows must be gone by now, or r.level would throw. A null text joins as
                // nothing, so level 3 gives "3:".
                Assert.Equal(expected, string.Join(",", table.param.Select(r => r.level + ":" + r.text)));
            }
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }
}
