using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Highline.Engine.Ui;

/// <summary>
/// The UI's type family. Its TTFs travel inside the font package's assembly, which this engine embeds
/// whole; the files are pulled out of that assembly's resource bundle on first use.
/// </summary>
public static class UiFonts
{
    const string BundleResource = "Highline.Fonts.Inter.dll";
    static readonly string[] Files =
    {
        "Inter-Regular.ttf",
        "Inter-Medium.ttf",
        "Inter-SemiBold.ttf",
        "Inter-Bold.ttf",
    };
    static readonly object Gate = new();
    static FontFace[]? faces;

    public static FontFace Get(FontWeight weight) => All[(int)weight];

    public static int Count => Files.Length;

    static FontFace[] All
    {
        get
        {
            if (faces != null)
                return faces;
            lock (Gate)
                return faces ??= Load();
        }
    }

    static FontFace[] Load()
    {
        var bundle = ReadBundle();
        var result = new FontFace[Files.Length];
        for (var i = 0; i < Files.Length; i++)
        {
            if (!bundle.TryGetValue(Files[i], out var bytes))
                throw new InvalidDataException($"The font bundle lacks {Files[i]}.");
            result[i] = new FontFace(Files[i], bytes);
        }
        return result;
    }

    /// <summary>The bundled TTFs by file name.</summary>
    static Dictionary<string, byte[]> ReadBundle()
    {
        using var dll =
            typeof(UiFonts).Assembly.GetManifestResourceStream(BundleResource)
            ?? throw new InvalidDataException($"Highline.Engine lacks the embedded resource {BundleResource}.");
        using var pe = new PEReader(dll);
        var md = pe.GetMetadataReader();
        var resources = pe.PEHeaders.CorHeader!.ResourcesDirectory.RelativeVirtualAddress;
        foreach (var handle in md.ManifestResources)
        {
            var res = md.GetManifestResource(handle);
            if (!res.Implementation.IsNil)
                continue;
            var block = pe.GetSectionData(resources + (int)res.Offset);
            var reader = block.GetReader();
            var length = reader.ReadInt32();
            var bytes = reader.ReadBytes(length);
            if (md.GetString(res.Name).EndsWith("Resources", StringComparison.Ordinal))
                return ReadIndexedBundle(bytes);
        }
        throw new InvalidDataException("The font assembly holds no resource bundle.");
    }

    // Layout: int32 index length, then the index (int32 version, int32 count, then per entry a
    // length-prefixed UTF-8 path, int32 offset, int32 size), then the data; offsets count from its start.
    static Dictionary<string, byte[]> ReadIndexedBundle(byte[] bundle)
    {
        using var r = new BinaryReader(new MemoryStream(bundle));
        var indexLength = r.ReadInt32();
        var dataStart = 4 + indexLength;
        r.ReadInt32();
        var count = r.ReadInt32();
        var files = new Dictionary<string, byte[]>();
        for (var i = 0; i < count; i++)
        {
            var path = r.ReadString();
            var offset = r.ReadInt32();
            var size = r.ReadInt32();
            var name = path[(path.LastIndexOf('/') + 1)..];
            files[name] = bundle.AsSpan(dataStart + offset, size).ToArray();
        }
        return files;
    }
}
