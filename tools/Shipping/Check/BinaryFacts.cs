using System.Buffers.Binary;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace MotoBrawl.Shipping.Check;

/// <summary>What a file in an archive is, read from its headers: the kind and processor of a native binary, and of a .NET assembly its version, precompilation and icon.</summary>
public static class BinaryFacts
{
    /// <summary>"ELF x86-64", "ELF arm64", "PE x64", "PE arm64", "PE x86", "Mach-O x86_64", "Mach-O arm64", "Mach-O universal", or null for anything else.</summary>
    public static string? NativeKind(byte[] b)
    {
        if (b.Length >= 20 && b[0] == 0x7F && b[1] == 'E' && b[2] == 'L' && b[3] == 'F')
            return BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(18)) switch { 0x3E => "ELF x86-64", 0xB7 => "ELF arm64", var m => $"ELF machine {m:x}" };
        if (b.Length >= 8 && BinaryPrimitives.ReadUInt32LittleEndian(b) == 0xFEEDFACF)
            return BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(4)) switch { 0x01000007 => "Mach-O x86_64", 0x0100000C => "Mach-O arm64", var c => $"Mach-O cpu {c:x}" };
        if (b.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(b) == 0xCAFEBABE) return "Mach-O universal";
        if (b.Length >= 0x40 && b[0] == 'M' && b[1] == 'Z')
        {
            int pe = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(0x3C));
            if (pe < 0 || pe + 6 > b.Length || BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(pe)) != 0x00004550) return null;
            return BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(pe + 4)) switch { 0x8664 => "PE x64", 0xAA64 => "PE arm64", 0x14C => "PE x86", var m => $"PE machine {m:x}" };
        }
        return null;
    }

    /// <summary>
    /// For a .NET assembly precompiled with ReadyToRun, the system and processor its code is for
    /// ("linux x64", "windows x64", "macos arm64"...); "IL only" when it is not precompiled; null
    /// when it is no .NET assembly. A precompiled image marks its system by XOR-ing a value into
    /// the PE machine field.
    /// </summary>
    public static string? ReadyToRunTarget(byte[] b)
    {
        try
        {
            using var pe = new PEReader(new MemoryStream(b));
            var cor = pe.PEHeaders.CorHeader;
            if (cor is null) return null;
            if (cor.ManagedNativeHeaderDirectory.Size == 0) return "IL only";
            ushort machine = (ushort)pe.PEHeaders.CoffHeader.Machine;
            foreach (var (os, mask) in new[] { ("windows", (ushort)0), ("linux", (ushort)0x7B79), ("macos", (ushort)0x4644), ("freebsd", (ushort)0xADC4) })
            {
                switch ((ushort)(machine ^ mask))
                {
                    case 0x8664: return os + " x64";
                    case 0xAA64: return os + " arm64";
                }
            }
            return $"machine {machine:x}";
        }
        catch (BadImageFormatException) { return null; }
    }

    /// <summary>The assembly's informational version (what the game shows as its version), or null.</summary>
    public static string? InformationalVersion(byte[] b)
    {
        try
        {
            using var pe = new PEReader(new MemoryStream(b));
            if (!pe.HasMetadata) return null;
            var md = pe.GetMetadataReader();
            foreach (var h in md.GetAssemblyDefinition().GetCustomAttributes())
            {
                var a = md.GetCustomAttribute(h);
                if (AttributeTypeName(md, a) != "AssemblyInformationalVersionAttribute") continue;
                var blob = md.GetBlobReader(a.Value);
                if (blob.ReadUInt16() != 1) return null; // the custom attribute prolog
                return blob.ReadSerializedString();
            }
            return null;
        }
        catch (BadImageFormatException) { return null; }
    }

    /// <summary>Whether a Windows executable is a windowed program (no console window opens with it).</summary>
    public static bool IsWindowsGui(byte[] b)
    {
        try
        {
            using var pe = new PEReader(new MemoryStream(b));
            return pe.PEHeaders.PEHeader?.Subsystem == Subsystem.WindowsGui;
        }
        catch (BadImageFormatException) { return false; }
    }

    /// <summary>Whether a Windows executable carries an icon: a group-icon entry (resource type 14) at the top of its resources.</summary>
    public static bool HasIcon(byte[] b)
    {
        try
        {
            using var pe = new PEReader(new MemoryStream(b));
            var dir = pe.PEHeaders.PEHeader?.ResourceTableDirectory;
            if (dir is not { Size: > 0 } d) return false;
            ReadOnlySpan<byte> data = pe.GetSectionData(d.RelativeVirtualAddress).GetContent().AsSpan();
            if (data.Length < 16) return false;
            int named = BinaryPrimitives.ReadUInt16LittleEndian(data[12..]), ids = BinaryPrimitives.ReadUInt16LittleEndian(data[14..]);
            for (int i = named; i < named + ids; i++)
            {
                int at = 16 + 8 * i;
                if (at + 8 > data.Length) return false;
                if (BinaryPrimitives.ReadUInt32LittleEndian(data[at..]) == 14) return true;
            }
            return false;
        }
        catch (BadImageFormatException) { return false; }
    }

    private static string AttributeTypeName(MetadataReader md, CustomAttribute a)
    {
        EntityHandle type = a.Constructor.Kind switch
        {
            HandleKind.MemberReference => md.GetMemberReference((MemberReferenceHandle)a.Constructor).Parent,
            HandleKind.MethodDefinition => md.GetMethodDefinition((MethodDefinitionHandle)a.Constructor).GetDeclaringType(),
            _ => default,
        };
        return type.Kind switch
        {
            HandleKind.TypeReference => md.GetString(md.GetTypeReference((TypeReferenceHandle)type).Name),
            HandleKind.TypeDefinition => md.GetString(md.GetTypeDefinition((TypeDefinitionHandle)type).Name),
            _ => "",
        };
    }
}
