/*
 * Pulls little-endian numbers and length-prefixed UTF-8 text from a stream through Read, which
 * feeds the same bytes to one running SHA-256.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Marrowbay.Art;

/// <summary>Reads exactly what is asked of a stream, hashing it on the way; a short stream throws.</summary>
internal sealed class HashedReader(Stream stream)
{
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly byte[] _small = new byte[4];

    public void Read(Span<byte> into)
    {
        stream.ReadExactly(into);
        _hash.AppendData(into);
    }

    public int Int()
    {
        Read(_small);
        return BinaryPrimitives.ReadInt32LittleEndian(_small);
    }

    public float Float() => BitConverter.Int32BitsToSingle(Int());

    public string Text(int maxBytes)
    {
        int length = Int();
        // Checked before the array is made, so a damaged length cannot cause a negative or
        // oversized allocation.
        if (length < 0 || length > maxBytes) throw new EndOfStreamException("a text longer than it may be");
        var bytes = new byte[length];
        Read(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// Covers the bytes read since the last call, then starts a new hash.
    /// </summary>
    public byte[] Hash() => _hash.GetHashAndReset();
}
