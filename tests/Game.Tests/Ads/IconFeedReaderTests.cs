/*
 * Checks IconFeedReader.Read, which turns a feed body into a list of IconAd records, or returns
 * null with a reason. Fixed bodies cover order, refusals and the empty feed. A seeded generator,
 * RandomFeed, builds bodies within the format, and CutAtBrace reads the same bodies by a simpler
 * rule to give the expected records. Describe flattens both results into strings for comparison.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using NightNursery.Game.Ads;

namespace NightNursery.Game.Tests.Ads;

public class IconFeedReaderTests
{
    /// <summary>
    /// The keys RandomFeed draws from. The extra key it sometimes adds, "note", is left out here
    /// because it stands for one the records do not know.
    /// </summary>
    private static readonly string[] Keys = ["id", "bundle_id", "image_url", "active", "image_link", "hit_link"];

    [Fact]
    public void Two_records_back_to_back_give_two_records_in_order()
    {
        string body = "[{\"id\":1,\"bundle_id\":\"a.b\",\"image_url\":\"\",\"active\":true,\"image_link\":\"http://x/1.png\",\"hit_link\":\"http://x/h1\"},"
                    + "{\"id\":2,\"bundle_id\":\"c.d\",\"image_url\":\"u\",\"active\":false,\"image_link\":\"http://x/2.png\",\"hit_link\":\"http://x/h2\"}]";

        var records = IconFeedReader.Read(body, out string why);

        Assert.NotNull(records);
        Assert.Equal("", why);
        Assert.Equal([1, 2], records.Select(r => r.id));
        Assert.Equal(["a.b", "c.d"], records.Select(r => r.bundle_id));
        Assert.Equal([true, false], records.Select(r => r.active));
        // The body has no such key; a record just read is not ready.
        Assert.All(records, r => Assert.False(r.ready));
    }

    [Fact]
    public void Random_feeds_in_the_feed_format_read_as_the_cut_at_brace_rule_reads_them()
    {
        // The fixed seed makes each run produce the same feeds, so a failure reported by feed
        // number can be repeated.
        var rng = new Random(20261222);
        for (int feed = 0; feed < 200; feed++)
        {
            string body = RandomFeed(rng);

            var expected = CutAtBrace(body);
            var actual = IconFeedReader.Read(body, out string why);

            Assert.True(actual is not null, $"feed {feed} refused ({why}): {body}");
            Assert.Equal(expected.Count, actual.Count);
            for (int i = 0; i < expected.Count; i++)
            {
                // Comparing one string per record makes a mismatch print the whole record with its
                // differing field.
                Assert.Equal(Describe(expected[i]), Describe(actual[i]));
            }
        }
    }

    /// <summary>
    /// Record numbers in the reasons count from zero. One bad record refuses the whole body: in the
    /// fifth row record 0 is good, record 1 holds a nested object, and the result is still null.
    /// The last row lacks its closing bracket, so it fails as JSON before its records matter.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not valid JSON")]
    [InlineData("{\"id\":1}", "not an array")]
    [InlineData("[1,2]", "record 0 is malformed")]
    [InlineData("[{\"id\":\"seven\"}]", "record 0 is malformed")]
    [InlineData("[{\"id\":1},{\"id\":2,\"extra\":{\"id\":3}}]", "record 1 is malformed")]
    [InlineData("[{\"id\":1,\"active\":\"yes\"}]", "record 0 is malformed")]
    [InlineData("[{\"id\":1}", "not valid JSON")]
    public void A_body_outside_the_format_is_refused_whole_with_the_reason(string body, string reason)
    {
        var records = IconFeedReader.Read(body, out string why);

        Assert.Null(records);
        Assert.Contains(reason, why, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_array_is_an_empty_feed()
    {
        // An empty list and null mean different things: null is a refused body, an empty list is a
        // valid feed with nothing in it.
        var records = IconFeedReader.Read("[]", out _);
        Assert.NotNull(records);
        Assert.Empty(records);
    }

    // the feed reader of the original design: cut at every "}", drop each piece's first character
    private static List<IconAd> CutAtBrace(string body)
    {
        // For [{"id":1},{"id":2}] the pieces are [{"id":1 then ,{"id":2 then ]. The last piece
        // follows the final brace and holds no record, so the loop stops one short; "[]" gives a
        // single piece and so no records.
        var pieces = body.Split('}');
        var list = new List<IconAd>();
        for (int i = 0; i < pieces.Length - 1; i++)
        {
            // The first character is the opening bracket or the comma between records. Dropping it
            // and putting back the brace that Split removed leaves one complete object.
            list.Add(IconAd.CreateIconFromJSON(pieces[i][1..] + "}"));
        }
        return list;
    }

    /// <summary>
    /// The generated texts contain no "|", so fields cannot run into each other. Join writes null
    /// as nothing, so a null text and an empty one compare as equal.
    /// </summary>
    private static string Describe(IconAd a) =>
        string.Join("|", a.id.ToString(CultureInfo.InvariantCulture), a.bundle_id, a.image_url, a.active ? "1" : "0", a.image_link, a.hit_link);

    private static string RandomFeed(Random rng)
    {
        var sb = new StringBuilder("[");
        // Gives 0 to 7 records, so empty feeds occur among the random ones.
        int n = rng.Next(0, 8);
        for (int r = 0; r < n; r++)
        {
            if (r > 0) sb.Append(',');
            sb.Append('{');
            // Each key stays with a chance of five in six and the rest are shuffled, so records
            // have gaps and varying order. ToList fixes the draw; left lazy, the query would draw
            // again from the generator each time it was read.
            var keys = Keys.Where(_ => rng.Next(6) > 0).OrderBy(_ => rng.Next()).ToList();
            // One record in four gets an unknown key at any position, the end included. The reader
            // must pass over it.
            if (rng.Next(4) == 0) keys.Insert(rng.Next(keys.Count + 1), "note");
            for (int k = 0; k < keys.Count; k++)
            {
                if (k > 0) sb.Append(rng.Next(3) == 0 ? " , " : ",");
                sb.Append('"').Append(keys[k]).Append('"').Append(rng.Next(3) == 0 ? " : " : ":");
                // Ids are written as bare numbers and may be negative. Texts go through
                // JsonSerializer, which escapes quotes, backslashes and tabs, so the reader has to
                // undo escapes; about one in eight is null.
                sb.Append(keys[k] switch
                {
                    "id" => rng.Next(-5, 100000).ToString(CultureInfo.InvariantCulture),
                    "active" => rng.Next(2) == 0 ? "true" : "false",
                    "note" => rng.Next(2) == 0 ? "12.5" : JsonSerializer.Serialize(RandomText(rng)),
                    _ => rng.Next(8) == 0 ? "null" : JsonSerializer.Serialize(RandomText(rng)),
                });
            }
            sb.Append('}');
        }
        return sb.Append(']').ToString();
    }

    // any text but "}" (the feed format forbids it); brackets, commas, quotes and escapes are fair
    private static string RandomText(Random rng)
    {
        const string alphabet = "abcXYZ019._-/:?=&{[],\"\\ \u00e9\u4e2d\t";
        int len = rng.Next(0, 24);
        var sb = new StringBuilder(len);
        for (int i = 0; i < len; i++) sb.Append(alphabet[rng.Next(alphabet.Length)]);
        return sb.ToString();
    }
}
