using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Brickbat.Game.LevelSharing;

/// <summary>
/// A level as a text code a player can copy and paste: <c>BB1-</c>, the deflated level JSON in URL-safe base64, a dot,
/// and a checksum (the first 6 bytes of SHA-256 over the version and the payload, in the same base64). A proven share
/// is <c>BB2-</c>: its payload is <c>{"level": LEVEL, "solution": SOLUTION}</c>, the solution in the solution file's
/// format with each stage's difficulty; both versions are read. Decoding
/// trusts nothing: the length, the version and the checksum are checked before anything is inflated, the inflating
/// stops at a limit, and the level must pass <see cref="LevelRules"/>.
/// </summary>
public static class LevelCode
{
    public const int Version = 1;

    /// <summary>A code that carries the proof's solution and difficulty beside the level.</summary>
    public const int ProvenVersion = 2;

    /// <summary>The longest code read at all; the shipped levels' codes are about a fifth of it.</summary>
    public const int MaxLength = 12 * 1024;

    private const string Prefix = "BB";
    private const char VersionEnd = '-';
    private const char ChecksumStart = '.';
    private const int ChecksumBytes = 6;

    // A solution beside the level: a few hundred throws at most, well under this.
    private const int MaxSolutionBytes = 32 * 1024;

    public static string Encode(LevelDocument level) => Seal(level.ToUtf8(indented: false), Version);

    /// <summary>A proven level with the solution and difficulty its proof found.</summary>
    public static string Encode(LevelDocument level, SharedSolution solution) => Seal(ProvenPayload.Write(level, solution), ProvenVersion);

    /// <summary>Any bytes as a code with a valid checksum: what a level becomes, and what a forger could make.</summary>
    internal static string Seal(byte[] json, int version)
    {
        var payload = BoundedInflater.Deflate(json);
        return $"{Prefix}{version}{VersionEnd}{Base64Url.EncodeToString(payload)}{ChecksumStart}{Base64Url.EncodeToString(Checksum(version, payload))}";
    }

    /// <summary>The level a code holds; a <see cref="LevelRejectedException"/> with one clear message otherwise.</summary>
    public static LevelDocument Decode(string code) => Read(code).Level;

    /// <summary>The level a code holds and, from a proven share, its solution; a <see cref="LevelRejectedException"/> otherwise.</summary>
    public static SharedLevel Read(string code)
    {
        if (code.Length > MaxLength)
        {
            throw Damaged($"it is {code.Length} characters long, more than the {MaxLength} a level code may have");
        }

        // A code pasted from a message may come wrapped over lines.
        var compact = string.Concat(code.Where(c => !char.IsWhiteSpace(c)));
        var version = ReadVersion(compact);
        if (version is not (Version or ProvenVersion))
        {
            throw Damaged($"it is a version {version} code; this game reads versions {Version} and {ProvenVersion}");
        }

        var body = compact[(compact.IndexOf(VersionEnd, StringComparison.Ordinal) + 1)..];
        var dot = body.LastIndexOf(ChecksumStart);
        if (dot < 0)
        {
            throw Damaged("its checksum is missing (is it cut short?)");
        }

        var payload = FromBase64Url(body[..dot]) ?? throw Damaged("it has characters a level code does not use");
        var checksum = FromBase64Url(body[(dot + 1)..]);
        if (checksum is null || !CryptographicOperations.FixedTimeEquals(checksum, Checksum(version, payload)))
        {
            throw Damaged("its checksum does not match (a character is wrong or missing)");
        }

        var limit = version == Version ? LevelDocument.MaxBytes : LevelDocument.MaxBytes + MaxSolutionBytes;
        var json = BoundedInflater.Inflate(payload, limit)
            ?? throw Damaged($"its level does not unpack into at most {limit} bytes");
        return version == Version ? new SharedLevel(LevelDocument.Parse(json, allowComments: false), null) : ProvenPayload.Read(json);
    }

    private static int ReadVersion(string code)
    {
        var end = code.IndexOf(VersionEnd, StringComparison.Ordinal);
        if (!code.StartsWith(Prefix, StringComparison.Ordinal) || end < 0
            || !int.TryParse(code.AsSpan(Prefix.Length, end - Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var version))
        {
            throw Damaged($"a level code starts with {Prefix}{Version}{VersionEnd} or {Prefix}{ProvenVersion}{VersionEnd}");
        }

        return version;
    }

    private static byte[] Checksum(int version, byte[] payload)
    {
        var header = Encoding.ASCII.GetBytes($"{Prefix}{version}");
        return SHA256.HashData([.. header, .. payload])[..ChecksumBytes];
    }

    private static byte[]? FromBase64Url(string text) => Base64Url.IsValid(text) ? Base64Url.DecodeFromChars(text) : null;

    internal static LevelRejectedException Damaged(string why) => new($"This is not a level code that can be read: {why}.");
}
