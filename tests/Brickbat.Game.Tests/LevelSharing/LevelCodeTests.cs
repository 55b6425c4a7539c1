/*
 * Checks that a level survives being packed into a text code and unpacked again, and that bad
 * codes are refused with a LevelRejectedException carrying a fitting message. The refusal tests go
 * inwards layer by layer: damaged text fails on prefix, length, characters or checksum, while
 * codes sealed with a valid checksum get past those and fail on unpacking, JSON reading or the
 * level's rules. CodeOf builds the sealed ones from JSON text through MutatedCodes, so a rule's
 * refusal is not masked by a checksum error.
 */
using System.Text.Json;
using Brickbat.Game.LevelSharing;

namespace Brickbat.Game.Tests.LevelSharing;

public sealed class LevelCodeTests
{
    /// <summary>
    /// One case per shipped level name, so a failure names the level that did not survive.
    /// </summary>
    public static TheoryData<string> Levels() => [.. ShippedLevelFiles.Names()];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_turned_into_a_code_and_back_is_the_same_level(string level)
    {
        var text = ShippedLevelFiles.Text(level);
        var code = LevelCode.Encode(LevelDocument.Parse(text, allowComments: true));

        var decoded = LevelCode.Decode(code);

        // Compared with the file as the content loader reads it, not with our own parse of it.
        using var shipped = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // Parsed with default options, unlike the shipped file above, so decoded output holding a
        // comment or a trailing comma would fail here.
        using var back = JsonDocument.Parse(decoded.ToUtf8(indented: true));
        // DeepEquals ignores the order of an object's members and compares numbers by value, so
        // reordering or 1.0 against 1 passes, while a lost, added or changed member does not.
        Assert.True(JsonElement.DeepEquals(shipped.RootElement, back.RootElement), $"{level} changed on its way through a code");
        Assert.StartsWith("BB1-", code, StringComparison.Ordinal);
        // Shipped levels must stay under half the limit, which leaves room for player levels
        // larger than these.
        Assert.True(code.Length < LevelCode.MaxLength / 2, $"{level}'s code is {code.Length} characters");
    }

    [Fact]
    public void A_code_wrapped_over_lines_still_reads()
    {
        var level = LevelDocument.Parse(ShippedLevelFiles.Text("Level8"), allowComments: true);
        var code = LevelCode.Encode(level);
        // Breaks the code into 60-character lines joined by a newline and two spaces; with the
        // space and line ending added below, Decode has to ignore whitespace both inside the code
        // and around it.
        var wrapped = string.Join("\n  ", code.Chunk(60).Select(chunk => new string(chunk)));

        Assert.True(LevelCode.Decode(" " + wrapped + "\r\n").SameAs(level));
    }

    // One hostile change each to a shipped level, encoded with a valid checksum, so it reaches the level's rules.
    public static TheoryData<string, string, string> HostileLevels() => new()
    {
        { "an unknown template", "\"blocks/WoodBeam\"", "\"../../secret\"" },
        { "a template of the game that levels may not place", "\"blocks/WoodBeam\"", "\"menus/WinScreen\"" },
        { "a stock above ten", "\"dynamite\": 1", "\"dynamite\": 11" },
        { "a negative stock", "\"flowerpots\": 1", "\"flowerpots\": -1" },
        { "a fractional stock", "\"flowerpots\": 1", "\"flowerpots\": 1.5" },
        { "a block far outside the playfield", "[5.0, 1.0]", "[500.0, 1.0]" },
        { "a block under the ground", "[5.0, 1.0]", "[5.0, -9.0]" },
        { "an unknown field", "\"rotation\": 90", "\"rotation\": 90, \"script\": 1" },
        { "a component no level sets", "\"LevelManager\":", "\"AdsManager\": {}, \"LevelManager\":" },
        { "a sprite of the frame's own", "\"level/Ground\"", "\"ui/Logo\"" },
        { "a name that is a path", "\"name\": \"LobbyFront\"", "\"name\": \"../LobbyFront\"" },
        { "a reference outside the level frame", "\"LevelFrame/Stage1/Enemies/Quartermaster\"", "\"/etc/passwd\"" },
        { "a second level frame", "{ \"template\": \"BackdropOffice\"", "{ \"template\": \"LevelFrame\" }, { \"template\": \"BackdropOffice\"" },
        { "a camera that takes the playfield away", "[1.8, 3.4]", "[400, 3.4]" },
        { "a music clip that is not a level's", "\"clip\": \"Level3\"", "\"clip\": \"../../x\"" },
        { "a duplicate member", "\"dynamite\": 1", "\"dynamite\": 1, \"dynamite\": 2" },
        { "a string where a number goes", "\"rotation\": 90", "\"rotation\": \"90\"" },
        { "a ground that moves", "\"bodyType\": \"Static\"", "\"bodyType\": \"Dynamic\"" },
        { "a block set to a body type other than fixed", "\"name\": \"LobbyFront\",", "\"name\": \"LobbyFront\", \"set\": { \"RigidBody\": { \"bodyType\": \"Kinematic\" } }," },
        { "a block given a field beyond its body type", "\"name\": \"LobbyFront\",", "\"name\": \"LobbyFront\", \"set\": { \"RigidBody\": { \"mass\": 0 } }," },
        { "a fan stronger than any stream", "\"template\": \"blocks/WoodBeam\", \"name\": \"LobbyFront\",", "\"template\": \"devices/Fan\", \"set\": { \"Fan\": { \"power\": [0, 60] } }, \"name\": \"LobbyFront\"," },
    };

    [Theory]
    [MemberData(nameof(HostileLevels))]
    public void A_code_whose_level_breaks_a_rule_is_refused_with_one_message(string why, string from, string to)
    {
        var text = ShippedLevelFiles.Text("Level3");
        // Without this, a shipped level that no longer holds the text would leave Replace with
        // nothing to change, and the row would fail below for a reason that is hard to see.
        Assert.Contains(from, text);
        // Replace changes every occurrence of the text, not just the first. Minifying keeps
        // duplicate members, so the row with "dynamite" twice still reaches Decode with both.
        var code = CodeOf(text.Replace(from, to, StringComparison.Ordinal));

        var refused = Assert.Throws<LevelRejectedException>(() => LevelCode.Decode(code));

        Assert.StartsWith("The level is refused: ", refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
        // The label only tells the rows apart in the test's name; this check keeps the parameter
        // in use.
        Assert.False(string.IsNullOrWhiteSpace(why));
    }

    public static TheoryData<string, string> DamagedCodes()
    {
        var good = LevelCode.Encode(LevelDocument.Parse(ShippedLevelFiles.Text("Level1"), allowComments: true));
        // The last dot separates the packed body from the checksum, and the rows below cut around
        // it.
        var dot = good.LastIndexOf('.');
        // Slicing from 3 keeps the dash after the version digit, from 4 drops it. The BB2 row
        // shows that the checksum covers the version: only the digit changed, yet the checksum no
        // longer matches. The row of fourteen nines is too large for an int and must be refused as
        // a bad start, not end in an overflow. Swapping the dot for '!' reports the missing
        // checksum, not the odd character.
        return new()
        {
            { "", "starts with BB1-" },
            { "hello", "starts with BB1-" },
            { "BB3" + good[3..], "version 3" },
            { "BB2" + good[3..], "checksum does not match" },
            { "BB99999999999999-" + good[4..], "starts with BB1-" },
            { good[..(dot - 4)] + good[dot..], "checksum does not match" },
            { good[..dot], "checksum is missing" },
            { good.Replace('.', '!'), "checksum is missing" },
            { good[..10] + "*" + good[11..], "characters a level code does not use" },
            { good + new string('A', LevelCode.MaxLength), "more than the" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedCodes))]
    public void A_damaged_code_is_refused_before_anything_unpacks(string code, string message)
    {
        // Several rows are wrong in more than one way, such as the overlong one whose checksum is
        // spoiled too, so the expected message also pins which check speaks first.
        var refused = Assert.Throws<LevelRejectedException>(() => LevelCode.Decode(code));

        Assert.Contains(message, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_small_code_that_unpacks_into_a_flood_is_refused()
    {
        // Eight megabytes of spaces deflate to about eight kilobytes; the code is short enough, its level is not.
        var flood = new byte[8 * 1024 * 1024];
        Array.Fill(flood, (byte)' ');
        var code = MutatedCodes.Seal(flood);
        // Guards the test itself: a code over the limit would be refused for its length and never
        // reach the unpacking.
        Assert.True(code.Length <= LevelCode.MaxLength, $"the flood's code is {code.Length} characters");

        var refused = Assert.Throws<LevelRejectedException>(() => LevelCode.Decode(code));

        Assert.Contains("does not unpack", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_code_nested_past_any_level_is_refused_as_unreadable()
    {
        // The brackets balance, so the text is well formed and only its depth of 10,000 is at
        // fault; System.Text.Json stops at 64 levels by default.
        var deep = new string('[', 10_000) + new string(']', 10_000);

        var refused = Assert.Throws<LevelRejectedException>(() => LevelCode.Decode(CodeOf(deep)));

        Assert.Contains("not readable JSON", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Text starting with '[' is sealed as it stands, because Minify parses its input and would
    /// throw on the deeply nested case before Decode saw it.
    /// </summary>
    private static string CodeOf(string json) => MutatedCodes.Seal(System.Text.Encoding.UTF8.GetBytes(json.StartsWith('[') ? json : MutatedCodes.Minify(json)));
}
