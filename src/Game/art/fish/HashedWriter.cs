/*
 * Sends little-endian numbers and length-prefixed UTF-8 text through Write, which also feeds one
 * running SHA-256, in the layout HashedReader reads back.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Marrowbay.Art;

/// <summary>Writes to a stream, hashing what it writes, for a check sum at the end.</summary>
internal sealed class HashedWriter(Stream stream)
{
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly byte[] _small = new byte[4];

    public void Write(ReadOnlySpan<byte> bytes)
    {
        stream.Write(bytes);
        _hash.AppendData(bytes);
    }

    public void Int(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_small, value);
        Write(_small);
    }

    public void Float(float value) => Int(BitConverter.SingleToInt32Bits(value));

    public void Text(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // Counts encoded bytes, not characters: "é" is stored as 2 followed by two bytes.
        Int(bytes.Length);
        Write(bytes);
    }

    /// <summary>
    /// Resets the hash, so later writes count only towards the next one.
    /// </summary>
    public byte[] Hash() => _hash.GetHashAndReset();
}
