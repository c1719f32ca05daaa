/*
 * Checks JsonUtility_KV's typed lookups on maps parsed by JsonReader, covering the returned flag
 * and value as well as the log lines a lookup leaves behind. Most tests go through Read, which
 * enters a fresh scene, parses the JSON, looks up one key and hands back the result with the
 * captured log. Successful reads must convert without a warning; failed ones must return the
 * type's default and log one warning, a summary line and a dump of the whole map. The lookups take
 * no logger argument, so a scene has to be entered before any of them is called.
 */
using Casebook.Engine.Logging;
using Casebook.Game.Content;

namespace Casebook.Game.Tests.Content;

public class JsonLookupTests
{
    /// <summary>
    /// Runs one lookup in its own scene, so the returned lines belong to that lookup alone. The
    /// json must parse to an object, because the result of TryParseObject is used without a null
    /// check.
    /// </summary>
    private static (bool ok, object? value, IReadOnlyList<LogLine> lines) Read(Type type, string json, string key)
    {
        var scene = new Casebook.Engine.Scene.Scene(new Casebook.Engine.Timing.ManualClock());
        // Capture is turned on before the lookup so that its lines are kept in Logger.Lines.
        scene.Logger.Capture = true;
        using var _ = scene.Enter();
        var map = JsonReader.TryParseObject(json)!;
        var ok = JsonUtility_KV.GetData(type, map, key, out var value);
        return (ok, value, scene.Logger.Lines);
    }

    /// <summary>
    /// Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4, whereas truncation would
    /// give 2 and 3, and rounding away from zero 3 and 4. A JSON null succeeds for string and int?,
    /// which can hold null.
    /// </summary>
    [Theory]
    [InlineData("{\"n\":3}", typeof(int), 3)]
    [InlineData("{\"n\":2.5}", typeof(int), 2)]
    [InlineData("{\"n\":3.5}", typeof(int), 4)]
    [InlineData("{\"n\":1}", typeof(bool), true)]
    [InlineData("{\"n\":true}", typeof(long), 1L)]
    [InlineData("{\"n\":7}", typeof(double), 7.0)]
    [InlineData("{\"n\":null}", typeof(string), null)]
    [InlineData("{\"n\":null}", typeof(int?), null)]
    [InlineData("{\"n\":\"abc\"}", typeof(string), "abc")]
    public void Successful_reads_convert_by_the_numeric_rules(string json, Type type, object? expected)
    {
        var (ok, value, lines) = Read(type, json, "n");
        Assert.True(ok);
        Assert.Equal(expected, value);
        Assert.DoesNotContain(lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// One row per way to fail: key absent, text where a number is needed (the text "3" is not
    /// parsed), null for a plain int, a number above int's maximum of 2147483647, and a number
    /// where text is needed. The last column is the default, 0 for int and null for string.
    /// </summary>
    [Theory]
    [InlineData("{\"x\":1}", typeof(int), "JsonUtility#GetData not found key=[n]", 0)]
    [InlineData("{\"n\":\"3\"}", typeof(int), "JsonUtility#GetData not match type. needType=System.Int32 valueType=System.String key=[n]", 0)]
    [InlineData("{\"n\":null}", typeof(int), "JsonUtility#GetData value is null. needType=System.Int32 key=[n]", 0)]
    [InlineData("{\"n\":99999999999}", typeof(int), "JsonUtility#GetData fail type=System.Int32 key=[n] e=", 0)]
    [InlineData("{\"n\":5}", typeof(string), "JsonUtility#GetData not match type. needType=System.String valueType=System.Int64 key=[n]", null)]
    public void Failed_reads_warn_summarise_dump_and_yield_the_default(string json, Type type, string warning, object? expectedDefault)
    {
        var (ok, value, lines) = Read(type, json, "n");
        Assert.False(ok);
        Assert.Equal(expectedDefault, value);
        var warn = Assert.Single(lines, l => l.Level == LogLevel.Warning);
        // Only the start is compared, because the overflow row's warning goes on after "e=" with
        // error text that the test does not pin down.
        Assert.StartsWith(warning, warn.Text);
        Assert.Contains(lines, l => l.Level == LogLevel.Debug && l.Text == "JsonUtility#GetData fail type=" + type + "  key=[n]");
        Assert.Contains(lines, l => l.Text == "===== START =========================");
        Assert.Equal("====== END ========================", lines[^1].Text);
    }

    [Fact]
    public void Dump_indents_nested_collections_between_dashed_lines()
    {
        // The key is absent on purpose, since a failed lookup is what writes the dump.
        var (_, _, lines) = Read(typeof(int), "{\"a\":\"x\",\"b\":{\"c\":1},\"d\":[true,null]}", "missing");
        // SkipWhile drops the debug summary line that precedes the dump, so the comparison starts
        // at the START banner.
        var dump = lines.Where(l => l.Level == LogLevel.Debug).Select(l => l.Text).SkipWhile(t => !t.StartsWith("=====")).ToList();
        Assert.Equal(new[]
        {
            "===== START =========================",
            "  key[a] = [x] System.String",
            "  key[b] = [System.Collections.Generic.Dictionary`2[System.String,System.Object]] System.Collections.Generic.Dictionary`2[System.String,System.Object]",
            "    ----- start -------------------------",
            "      key[c] = [1] System.Int64",
            "    ----- end -------------------------",
            "  key[d] = [System.Collections.Generic.List`1[System.Object]] System.Collections.Generic.List`1[System.Object]",
            "    ----- start -------------------------",
            "      0 = [True] System.Boolean",
            "      1 = [] null",
            "    ----- end -------------------------",
            "====== END ========================",
        }, dump);
    }

    [Fact]
    public void Generic_read_returns_the_typed_value_and_key_check_handles_a_null_map()
    {
        var scene = new Casebook.Engine.Scene.Scene(new Casebook.Engine.Timing.ManualClock());
        scene.Logger.Capture = true;
        using var _ = scene.Enter();
        var map = JsonReader.TryParseObject("{\"app_url\":\"https://example.org\"}");
        Assert.True(JsonUtility_KV.GetData<string>(map, "app_url", out var url));
        Assert.Equal("https://example.org", url);
        Assert.True(JsonUtility_KV.IsKeyData(map, "app_url"));
        Assert.False(JsonUtility_KV.IsKeyData(null, "app_url"));
        // This warning comes from the null map: the check returns false instead of throwing, and
        // the logged type is blank.
        Assert.Contains(scene.Logger.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("JsonUtility#GetData fail type= key=[app_url] e="));
        // Nullable here means Nullable<T> only, so string is not, although it can hold null.
        Assert.True(JsonUtility_KV.IsNullable(typeof(int?)));
        Assert.False(JsonUtility_KV.IsNullable(typeof(string)));
        Assert.Null(JsonReader.TryParseObject("not json"));
        Assert.Null(JsonReader.TryParseObject("{\"t\":\"\\ud800\"}")); // a lone surrogate escape
    }

    [Theory]
    [InlineData(typeof(bool))]
    [InlineData(typeof(char))]
    [InlineData(typeof(byte))]
    [InlineData(typeof(short))]
    [InlineData(typeof(uint))]
    [InlineData(typeof(long))]
    [InlineData(typeof(ulong))]
    [InlineData(typeof(float))]
    [InlineData(typeof(double))]
    [InlineData(typeof(nint))]
    public void A_failed_read_of_a_primitive_gives_the_zero_of_that_very_type(Type type)
    {
        var (ok, value, _) = Read(type, "{}", "n");
        Assert.False(ok);
        Assert.Equal(Activator.CreateInstance(type), value);
        // The boxed type matters as well as the value: unboxing an int zero as a short or a long
        // would throw.
        Assert.IsType(type, value);
    }
}
