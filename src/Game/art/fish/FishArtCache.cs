using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>
/// The fish kit's painted pictures kept in one file, so a later start reads them instead of painting them again.
/// The file names the key it was written for (the species rows the painting follows and the build of the painters);
/// one written for another key, cut short or changed on disk is not used. Written to a side file and renamed over
/// the old one, so a reader never sees half a file.
/// </summary>
public static class FishArtCache
{
    public const string FileName = "fish-art.bin";
    private const int Format = 1;
    private const int MaxPictures = 4096;
    private const int MaxSide = 4096;
    private const int HashBytes = 32;
    private const int MaxName = 256;
    private static ReadOnlySpan<byte> Magic => "RMFK"u8;

    /// <summary>The cache file inside a data folder.</summary>
    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, "cache", FileName);

    /// <summary>The key for painting <paramref name="species"/> with this build's painters.</summary>
    public static byte[] Key(IReadOnlyList<FishSettings> species)
    {
        var text = new StringBuilder();
        text.Append(Format).Append('|');
        text.Append(typeof(FishArtCache).Assembly.ManifestModule.ModuleVersionId).Append('|');
        text.Append(typeof(Texture).Assembly.ManifestModule.ModuleVersionId).Append('|');
        foreach (var row in species)
        {
            text.Append(row.id).Append(',').Append(row.avaliableAfterLake).Append(',').Append(row.bodyType).Append(',')
                .Append(row.textureType).Append(',').Append(row.tailType).Append(',').Append(row.finSideType).Append(',')
                .Append(row.finUpType).Append(',').Append(row.mouthType).Append(',').Append(row.eyesType).Append(';');
        }
        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>The pictures stored for <paramref name="key"/>, or null (with a log line saying why) when the file is
    /// missing, written for another key, or damaged; never throws.</summary>
    public static List<StoredFishPicture>? Read(string path, byte[] key)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            var reader = new HashedReader(file);
            Span<byte> head = stackalloc byte[4 + 4 + HashBytes];
            reader.Read(head);
            if (!head[..4].SequenceEqual(Magic)) return Ignore(path, "not a fish art file");
            if (BinaryPrimitives.ReadInt32LittleEndian(head[4..]) != Format) return Ignore(path, "another format");
            if (!head[8..].SequenceEqual(key)) return Ignore(path, "painted for other sheets or painters");
            int count = reader.Int();
            if (count < 0 || count > MaxPictures) return Ignore(path, "damaged (picture count)");
            var pictures = new List<StoredFishPicture>(count);
            for (int i = 0; i < count; i++)
            {
                int slot = reader.Int(), index = reader.Int();
                string name = reader.Text(MaxName);
                int w = reader.Int(), h = reader.Int();
                bool repeat = reader.Int() != 0;
                var min = new Vector2(reader.Float(), reader.Float());
                var max = new Vector2(reader.Float(), reader.Float());
                if (!FishKit.IsSlot(slot, index) || w <= 0 || h <= 0 || w > MaxSide || h > MaxSide)
                    return Ignore(path, "damaged (picture header)");
                var texture = new Texture(w, h, name) { Repeat = repeat };
                reader.Read(MemoryMarshal.AsBytes(texture.Pixels.AsSpan()));
                pictures.Add(new StoredFishPicture(slot, index, texture, min, max));
            }
            Span<byte> stored = stackalloc byte[HashBytes];
            var actual = reader.Hash();
            file.ReadExactly(stored);
            if (!stored.SequenceEqual(actual) || file.Position != file.Length) return Ignore(path, "damaged (check sum)");
            foreach (var p in pictures) p.Texture.Apply();
            return pictures;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            return Ignore(path, e.Message);
        }
    }

    private static List<StoredFishPicture>? Ignore(string path, string why)
    {
        Log.Warning($"Fish art cache {path} not used ({why}); painting the fish instead.");
        return null;
    }

    /// <summary>Stores <paramref name="pictures"/> for <paramref name="key"/>; false (with a log line) when the
    /// folder cannot be written, leaving any earlier file as it was.</summary>
    public static bool Write(string path, byte[] key, IReadOnlyList<StoredFishPicture> pictures)
    {
        string temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                var writer = new HashedWriter(file);
                writer.Write(Magic);
                writer.Int(Format);
                writer.Write(key);
                writer.Int(pictures.Count);
                foreach (var p in pictures)
                {
                    writer.Int(p.Slot);
                    writer.Int(p.Index);
                    writer.Text(p.Texture.Name);
                    writer.Int(p.Texture.Width);
                    writer.Int(p.Texture.Height);
                    writer.Int(p.Texture.Repeat ? 1 : 0);
                    writer.Float(p.Min.X);
                    writer.Float(p.Min.Y);
                    writer.Float(p.Max.X);
                    writer.Float(p.Max.Y);
                    writer.Write(MemoryMarshal.AsBytes(p.Texture.ReadPixels().AsSpan()));
                }
                file.Write(writer.Hash());
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Fish art cache {path} not written: {e.Message}");
            try { File.Delete(temp); }
            catch (IOException) { /* the side file is never read: only a renamed one is */ }
            return false;
        }
    }
}
