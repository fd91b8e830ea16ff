using System.Buffers.Binary;
using System.Text;

namespace Sunlane.Desktop.Art;

/// <summary>
/// The pictures a scene's first frame waited for, kept packed in the data folder between starts
/// ("cache/art"), so the next start uploads them instead of rasterising them again: the lawn's backdrop alone
/// takes a good 40 ms of a core to draw from its SVG, and the first frame waits for its slowest picture.
/// <para>An entry is one file named by a hash of its key: the SVG file's path, length and time of last
/// writing, the picture's size in pixels and this build of the rasteriser (an edited picture or a new build
/// simply misses). The file holds the key itself (a hash that collides misses), the size and the packed
/// pixels (<see cref="PackedPicture"/>). A file that is short, foreign or does not unpack to its size is a
/// miss too, and is deleted. Files are written whole under another name and then renamed, so a reader never
/// sees half of one, and two games writing the same entry leave one of them.</para>
/// <para>Only the game that holds the data folder writes (<paramref name="writes"/>); a second game on the
/// same folder reads. Writing keeps the folder within <see cref="Limit"/> bytes by deleting the entries
/// written longest ago (a hit counts as a writing). Every method may be called from any thread, and none
/// throws for a file-system problem: a cache that cannot be read or written is only slower.</para>
/// </summary>
public sealed class RasterDiskCache
{
    /// <summary>Raised when a change to the rasteriser or to the file layout changes what an entry holds.</summary>
    public const int FormatVersion = 1;
    public const long DefaultLimit = 48L << 20;
    private const uint Magic = 0x58504C53; // "SLPX"
    private const string Extension = ".px";

    private readonly bool writes;
    private readonly object trimGate = new();
    private long writtenSinceTrim = long.MaxValue / 2;
    private static readonly string BuildId = typeof(RasterDiskCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public RasterDiskCache(string folder, bool writes, long limit = DefaultLimit)
    {
        Folder = folder;
        this.writes = writes;
        Limit = limit;
    }

    public string Folder { get; }
    public long Limit { get; }

    /// <summary>The folder where a game with its data in <paramref name="dataFolder"/> keeps its pictures.</summary>
    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, "cache", "art");

    /// <summary>True when this build has kept pictures in the folder before (a start then expects its first
    /// frame's pictures from it, rather than from Skia).</summary>
    public static bool HoldsThisBuild(string folder) => File.Exists(Path.Combine(folder, BuildMarker));

    private static string BuildMarker => "build-" + BuildId;
    private bool marked;

    /// <summary>Entries read back, and written.</summary>
    public int Hits => Volatile.Read(ref hits);
    public int Writes => Volatile.Read(ref written);
    private int hits, written;

    /// <summary>The picture kept for the file at this size, unpacked, and its packed form; null when there
    /// is none (or it is unusable).</summary>
    public RasterImage? TryRead(string file, int width, int height, out PackedPicture? packed)
    {
        packed = null;
        if (KeyOf(file, width, height) is not { } key) return null;
        var path = PathOf(key);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
        var picture = Parse(bytes, key, width, height);
        RasterImage? image = null;
        try { image = picture?.Unpack(); }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException) { }
        if (image is null)
        {
            Delete(path);
            return null;
        }
        if (writes)
        {
            try { File.SetLastWriteTimeUtc(path, DateTime.UtcNow); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        Interlocked.Increment(ref hits);
        packed = picture;
        return image;
    }

    /// <summary>Keeps the packed picture of the file at its size (nothing when this game does not write).</summary>
    public void Write(string file, PackedPicture picture)
    {
        if (!writes || KeyOf(file, picture.Width, picture.Height) is not { } key) return;
        var path = PathOf(key);
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var data = picture.Data;
        var bytes = new byte[HeaderBytes + keyBytes.Length + data.Length];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], picture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], picture.Height);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], keyBytes.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[20..], data.Length);
        keyBytes.CopyTo(span[HeaderBytes..]);
        data.CopyTo(span[(HeaderBytes + keyBytes.Length)..]);
        var temp = path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "." + Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            Interlocked.Increment(ref written);
            if (!marked) Mark();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Delete(temp);
            return;
        }
        if (Interlocked.Add(ref writtenSinceTrim, bytes.Length) >= Limit / 8) Trim();
    }

    /// <summary>Deletes the entries written longest ago until the folder holds at most <see cref="Limit"/>
    /// bytes (the first writing of a run always looks, later ones once an eighth of the limit is written).</summary>
    public void Trim()
    {
        lock (trimGate)
        {
            Interlocked.Exchange(ref writtenSinceTrim, 0);
            FileInfo[] files;
            try { files = new DirectoryInfo(Folder).GetFiles("*" + Extension); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return; }
            long total = 0;
            foreach (var f in files) total += f.Length;
            if (total <= Limit) return;
            Array.Sort(files, static (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
            foreach (var f in files)
            {
                if (total <= Limit) break;
                total -= f.Length;
                Delete(f.FullName);
            }
        }
    }

    // Notes that this build keeps pictures here; the notes of other builds go.
    private void Mark()
    {
        marked = true;
        try
        {
            foreach (var old in Directory.GetFiles(Folder, "build-*"))
                if (Path.GetFileName(old) != BuildMarker) Delete(old);
            File.WriteAllBytes(Path.Combine(Folder, BuildMarker), []);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private const int HeaderBytes = 24;

    private static PackedPicture? Parse(byte[] bytes, string key, int width, int height)
    {
        var span = bytes.AsSpan();
        if (span.Length < HeaderBytes
            || BinaryPrimitives.ReadUInt32LittleEndian(span) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != FormatVersion
            || BinaryPrimitives.ReadInt32LittleEndian(span[8..]) != width
            || BinaryPrimitives.ReadInt32LittleEndian(span[12..]) != height)
            return null;
        int keyLength = BinaryPrimitives.ReadInt32LittleEndian(span[16..]);
        int dataLength = BinaryPrimitives.ReadInt32LittleEndian(span[20..]);
        if (keyLength < 0 || dataLength < 0 || (long)HeaderBytes + keyLength + dataLength != span.Length) return null;
        if (!span.Slice(HeaderBytes, keyLength).SequenceEqual(Encoding.UTF8.GetBytes(key))) return null;
        return PackedPicture.FromPacked(width, height, span.Slice(HeaderBytes + keyLength, dataLength).ToArray());
    }

    /// <summary>What an entry is for: null when the file cannot be looked at.</summary>
    internal static string? KeyOf(string file, int width, int height)
    {
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return null;
            return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{info.FullName}|{info.Length}|{info.LastWriteTimeUtc.Ticks}|{width}x{height}|{BuildId}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }

    private string PathOf(string key)
    {
        // FNV-1a over the key: a name, not a check (the file holds the key).
        ulong hash = 14695981039346656037UL;
        foreach (char c in key) hash = (hash ^ c) * 1099511628211UL;
        return Path.Combine(Folder, hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture) + Extension);
    }

    private static void Delete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
