using System.Formats.Tar;
using System.IO.Compression;

namespace MotoBrawl.Shipping.Check;

/// <summary>Reads every file of a .zip or a .tar.gz into memory, with the permission bits each kept.</summary>
public static class ArchiveReader
{
    public static Dictionary<string, ArchiveEntry> Read(string path)
    {
        var files = new Dictionary<string, ArchiveEntry>(StringComparer.Ordinal);
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var e in zip.Entries)
            {
                if (e.FullName.EndsWith('/')) continue; // a folder
                using var s = e.Open();
                // Zips made on Unix keep the file's mode in the upper half of the external attributes.
                int mode = (e.ExternalAttributes >> 16) & 0xFFF;
                files[e.FullName] = new ArchiveEntry(e.FullName, mode == 0 ? null : mode, ReadAll(s));
            }
        }
        else if (path.EndsWith(".tar.gz", StringComparison.Ordinal))
        {
            using var gz = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
            using var tar = new TarReader(gz);
            while (tar.GetNextEntry() is { } e)
            {
                if (e.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
                string name = e.Name.StartsWith("./", StringComparison.Ordinal) ? e.Name[2..] : e.Name;
                files[name] = new ArchiveEntry(name, (int)e.Mode, e.DataStream is null ? Array.Empty<byte>() : ReadAll(e.DataStream));
            }
        }
        else throw new ArgumentException($"'{path}' is neither a .zip nor a .tar.gz");
        return files;
    }

    private static byte[] ReadAll(Stream s)
    {
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }
}
