using Ombrel.Platform.Net;
using Ombrel.Platform.Tests.Storage;

namespace Ombrel.Platform.Tests.Net;

public sealed class JsonTests
{
    [Fact]
    public void A_backend_answer_reads_leniently()
    {
        var answer = Json.Parse("""{"status": "OK", "code": "7", "count": 3.0, "ratio": 2.5, "flag": true, "values": ["a", 2], "none": null}""");

        Assert.Equal("OK", Json.ReadString(answer, "status"));
        Assert.Equal(7, Json.ReadInt(answer, "code"));
        Assert.Equal(3, Json.ReadInt(answer, "count"));
        Assert.Equal(-1, Json.ReadInt(answer, "ratio", -1));
        Assert.Equal("2.5", Json.ReadString(answer, "ratio"));
        Assert.Equal("true", Json.ReadString(answer, "flag"));
        Assert.Equal("fallback", Json.ReadString(answer, "none", "fallback"));
        Assert.Equal("fallback", Json.ReadString(answer, "missing", "fallback"));
        Assert.Equal(["a", "2"], Json.ReadArray(answer, "values").Select(v => v!.ToString()));
        Assert.Empty(Json.ReadArray(answer, "status"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html>Bad gateway</html>")]
    [InlineData("{\"status\": ")]
    public void Text_that_is_not_json_parses_to_null_and_reads_as_fallbacks(string text)
    {
        using var log = new LogRecorder();

        var answer = Json.Parse(text);

        Assert.Null(answer);
        Assert.Equal(("", 0), (Json.ReadString(answer, "status"), Json.ReadInt(answer, "code")));
    }

    [Fact]
    public void An_object_is_written_in_entry_order_with_escaped_text()
    {
        var text = Json.Write(new Dictionary<string, object?> { ["name"] = "Ana \"A\" á", ["age"] = 30, ["ok"] = false, ["none"] = null });
        var back = Json.Parse(text);

        Assert.StartsWith("{\"name\":", text);
        Assert.Equal(("Ana \"A\" á", 30, "false"), (Json.ReadString(back, "name"), Json.ReadInt(back, "age"), Json.ReadString(back, "ok")));
        Assert.Throws<ArgumentException>(() => Json.Write([new KeyValuePair<string, object?>("when", DateTime.Now)]));
    }
}
