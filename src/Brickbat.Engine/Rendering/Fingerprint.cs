/*
 * Folds values into a running 64-bit hash, one byte at a time. The typed overloads break a value
 * down to numbers that end in the ulong overload, so each scalar takes eight bytes. Create it with
 * new(): a default instance skips the constructor and starts from 0 instead of Offset. Objects
 * enter by runtime identity, so digests are comparable only within one process.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brickbat.Engine.Rendering;

/// <summary>A 64-bit FNV-1a digest built value by value; objects count by identity.</summary>
public struct Fingerprint
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong hash;

    public Fingerprint() => hash = Offset;

    public readonly ulong Value => hash;

    public void Add(ulong value)
    {
        for (var i = 0; i < 8; i++)
        {
            hash = (hash ^ (value & 0xFF)) * Prime;
            value >>= 8;
        }
    }

    /// <summary>
    /// No length is added: "ab" then "c" gives the same digest as "a" then "bc".
    /// </summary>
    public void Add(ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * Prime;
        }
    }

    /// <summary>
    /// Going through uint avoids sign extension: -1 enters as 0xFFFFFFFF.
    /// </summary>
    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(bool value) => Add(value ? 1UL : 0UL);

    /// <summary>
    /// Uses the bit pattern, so 0 and -0 differ although they compare equal.
    /// </summary>
    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    /// <summary>
    /// Ignores any Equals or GetHashCode override; null counts as 0.
    /// </summary>
    public void Add(object? value) => Add(value is null ? 0 : RuntimeHelpers.GetHashCode(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(in Matrix3x2 value)
    {
        Add(value.M11);
        Add(value.M12);
        Add(value.M21);
        Add(value.M22);
        Add(value.M31);
        Add(value.M32);
    }

    public void Add(Color value)
    {
        Add(value.R);
        Add(value.G);
        Add(value.B);
        Add(value.A);
    }

    public void Add(Rect value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Width);
        Add(value.Height);
    }
}
