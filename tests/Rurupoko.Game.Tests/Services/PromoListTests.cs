/*
 * Checks how a cross-promotion app is chosen and how the list of apps is read.
 * MyInterScript.ChooseCandidate turns weights and a random number into an index, driven here by a
 * scripted source for exact counts and by seeded ones for spread. The list has two readers, the
 * text scan parseMyAdPlist and the XML-tree Parser, which get the same Good text but differ in
 * what they keep. Parser.ReadXML also consumes its file, so those tests work in temporary folders
 * that they delete afterwards.
 */
using System.Xml.Linq;
using Rurupoko.Engine.Timing;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Tests.Services;

public class PromoListTests
{
    /// <summary>
    /// Hands back whatever Next holds and remembers the range asked for, so a test can walk through
    /// every possible draw and also check the limits requested.
    /// </summary>
    private sealed class Scripted : IRandomSource
    {
        public int Next;
        public (int min, int max) Asked;
        public int Int(int min, int max) { Asked = (min, max); return Next; }
        public float Float(float min, float max) => min;
        public float Value01() => 0f;
    }

    /// <summary>
    /// Only the weights vary; ids follow the position (app0, app1) and the addresses are fillers.
    /// </summary>
    private static List<AdSettingContainer> Weights(params int[] w)
        => w.Select((p, i) => new AdSettingContainer { id = "app" + i, percent = p, imageUrl = "i", jumpUrl = "j" }).ToList();

    [Fact]
    public void Weights_50_and_50_give_the_first_for_50_of_the_99_draws()
    {
        var list = Weights(50, 50);
        var random = new Scripted();
        var picks = new int[2];
        // For a total of 100 the draw runs from 0 to 98, both ends included, which is total - 2 at
        // the top. Of these 99 values 50 go to the first app and 49 to the second, so equal
        // weights are not quite an even split.
        for (int r = 0; r <= 98; r++)
        {
            random.Next = r;
            picks[MyInterScript.ChooseCandidate(list, 100, random)]++;
        }
        Assert.Equal((0, 98), random.Asked);
        Assert.Equal(new[] { 50, 49 }, picks);

        // The fixed seed makes the run repeatable. 99,000 draws should give about 50,000 and
        // 49,000, and each range below allows 1,000 either way.
        var seeded = new SeededRandom(7);
        var counts = new int[2];
        for (int i = 0; i < 99_000; i++) counts[MyInterScript.ChooseCandidate(list, 100, seeded)]++;
        Assert.InRange(counts[0], 49_000, 51_000); // 50/99 of the draws: about 50,000
        Assert.InRange(counts[1], 48_000, 50_000);
    }

    [Theory]
    [InlineData(new[] { 50, 1 }, new[] { 100, 0 })]   // a last weight of 1 is never drawn
    [InlineData(new[] { 7 }, new[] { 100 })]          // one candidate is always drawn
    [InlineData(new[] { 1 }, new[] { 100 })]          // even with weight 1 (r is then 0)
    [InlineData(new[] { 0, 0 }, new[] { 0, 0 })]      // all zero: none, the fallback stands in
    [InlineData(new[] { -40, 30 }, new[] { 0, 100 })] // a negative weight counts as zero
    public void Odd_weights(int[] weights, int[] percentChosen)
    {
        var list = Weights(weights);
        // ChooseCandidate takes the total from its caller, so negative weights must already count
        // as zero here: -40 and 30 give 30, not -10.
        int total = weights.Sum(w => Math.Max(0, w));
        var random = new SeededRandom(3);
        var counts = new int[weights.Length];
        int none = 0;
        // With exactly 100 rounds the counts can be compared to percentages directly.
        for (int i = 0; i < 100; i++)
        {
            int pick = MyInterScript.ChooseCandidate(list, total, random);
            // A negative index means that no app was chosen, as happens when the total is 0.
            if (pick < 0) none++; else counts[pick]++;
        }
        Assert.Equal(percentChosen, counts);
        Assert.Equal(100 - percentChosen.Sum(), none);
    }

    /// <summary>
    /// Each entry has a job: example.a has its keys out of order and an escaped ampersand,
    /// example.b has percent 999, the third has an empty id, and example.d has a negative percent.
    /// Both readers' expected results depend on these details.
    /// </summary>
    private const string Good = """
        <?xml version="1.0" encoding="UTF-8"?>
        <plist version="1.0"><array>
          <dict><key>percent</key><integer>30</integer><key>jump_url</key><string>https://example.com/a?x=1&amp;y=2</string>
                <key>id</key><string>example.a</string><key>image_url</key><string>https://example.com/a.png</string></dict>
          <dict><key>id</key><string>example.b</string><key>percent</key><integer>999</integer>
                <key>image_url</key><string>https://example.com/b.png</string><key>jump_url</key><string>https://example.com/b</string></dict>
          <dict><key>id</key><string></string><key>percent</key><integer>5</integer>
                <key>image_url</key><string>https://example.com/c.png</string><key>jump_url</key><string>https://example.com/c</string></dict>
          <dict><key>id</key><string>example.d</string><key>percent</key><integer>-2</integer>
                <key>image_url</key><string>https://example.com/d.png</string><key>jump_url</key><string>https://example.com/d</string></dict>
        </array></plist>
        """;

    [Fact]
    public void The_text_scan_reads_keys_in_any_order_and_leaves_out_unset_apps()
    {
        var list = MyInterScript.parseMyAdPlist(Good);
        // The entries with percent 999 and with an empty id are dropped, while -2 is kept as it
        // stands. The ampersand comes out decoded.
        Assert.Equal(new[] { "example.a 30 https://example.com/a.png https://example.com/a?x=1&y=2", "example.d -2 https://example.com/d.png https://example.com/d" },
            list.Select(c => c.ToString()));
        // A list without entries is a valid, empty result, not a format error.
        Assert.Empty(MyInterScript.parseMyAdPlist("<plist><array></array></plist>"));
    }

    /// <summary>
    /// In order: jump_url is missing, percent is a decimal, percent is empty, and the id's string
    /// tags are swapped. One such entry makes the whole parse throw.
    /// </summary>
    [Theory]
    [InlineData("<dict><key>id</key><string>a</string><key>percent</key><integer>5</integer><key>image_url</key><string>i</string></dict>")]
    [InlineData("<dict><key>id</key><string>a</string><key>percent</key><integer>5.5</integer><key>image_url</key><string>i</string><key>jump_url</key><string>j</string></dict>")]
    [InlineData("<dict><key>id</key><string>a</string><key>percent</key><integer></integer><key>image_url</key><string>i</string><key>jump_url</key><string>j</string></dict>")]
    [InlineData("<dict><key>id</key></string>a<string><key>percent</key><integer>5</integer><key>image_url</key><string>i</string><key>jump_url</key><string>j</string></dict>")]
    public void A_file_the_scan_cannot_read_is_an_error(string dict)
        => Assert.Throws<FormatException>(() => MyInterScript.parseMyAdPlist("<plist><array>" + dict + "</array></plist>"));

    [Fact]
    public void The_tree_reader_takes_each_keys_next_element_and_keeps_defaults_for_absent_keys()
    {
        // Removing the first percent leaves that entry with PERCENT_NOT_GIVEN, which shows that an
        // absent key keeps the default.
        var doc = XDocument.Parse(Good.Replace("<key>percent</key><integer>30</integer>", ""));
        var list = new Parser(Path.GetTempPath()).Parse(doc.Root!);
        // Unlike the text scan, this reader keeps all four entries, even the one with an empty id
        // and the one with 999.
        Assert.Equal(4, list.Count);
        Assert.Equal(("example.a", AdSettingContainer.PERCENT_NOT_GIVEN, "https://example.com/a?x=1&y=2"), (list[0].id, list[0].percent, list[0].jumpUrl));
        Assert.Equal(999, list[1].percent);
        Assert.Equal(-2, list[3].percent);
    }

    [Theory]
    [InlineData("../adsetting.plist")]
    [InlineData("sub/adsetting.plist")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("C:adsetting.plist")]
    public void The_tree_reader_reads_only_a_plain_file_name_in_the_data_folder(string name)
    {
        var root = Directory.CreateTempSubdirectory("rurupoko-parser-");
        try
        {
            // Readable plists are placed both above and below the data folder, so a null result
            // for those two paths cannot come from a missing file.
            var data = Directory.CreateDirectory(Path.Combine(root.FullName, "data")).FullName;
            Directory.CreateDirectory(Path.Combine(data, "sub"));
            foreach (var p in new[] { Path.Combine(root.FullName, "adsetting.plist"), Path.Combine(data, "sub", "adsetting.plist") })
                File.WriteAllText(p, Good);
            var logs = new List<string>();
            Assert.Null(new Parser(data, logs.Add).ReadXML(name));
            // ReadXML deletes a file it has read, so the survival of both files shows that neither
            // was taken.
            Assert.True(File.Exists(Path.Combine(root.FullName, "adsetting.plist")));
            Assert.True(File.Exists(Path.Combine(data, "sub", "adsetting.plist")));
            Assert.NotEmpty(logs);
        }
        finally { root.Delete(recursive: true); }
    }

    [Fact]
    public void The_tree_reader_loads_and_deletes_its_file_and_refuses_DTDs()
    {
        var data = Directory.CreateTempSubdirectory("rurupoko-parser-").FullName;
        try
        {
            var parser = new Parser(data);
            var path = Path.Combine(data, "adsetting.plist");
            File.WriteAllText(path, Good);
            var doc = parser.ReadXML("adsetting.plist");
            Assert.Equal("example.a", parser.Parse(doc!.Root!)[0].id);
            // The document stays usable after its file is gone, since it is already loaded in
            // memory.
            Assert.False(File.Exists(path));

            // The entity in this DOCTYPE points at a local file. The reader must return null and
            // still delete the plist, which also frees the path for the link made below.
            File.WriteAllText(path, "<?xml version=\"1.0\"?><!DOCTYPE plist [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><plist><array><dict><key>id</key><string>&x;</string></dict></array></plist>");
            Assert.Null(parser.ReadXML("adsetting.plist"));
            Assert.False(File.Exists(path));

            // Creating symbolic links on Windows can need extra rights, so this part runs
            // elsewhere only.
            if (!OperatingSystem.IsWindows())
            {
                var outside = Path.Combine(Path.GetTempPath(), "rurupoko-outside-" + Guid.NewGuid().ToString("N"));
                File.WriteAllText(outside, Good);
                File.CreateSymbolicLink(path, outside);
                // A link inside the data folder to a plist outside it must give null and leave its
                // target in place.
                Assert.Null(parser.ReadXML("adsetting.plist"));
                Assert.True(File.Exists(outside));
                File.Delete(outside);
            }
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
