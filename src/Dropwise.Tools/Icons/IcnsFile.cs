using System.Buffers.Binary;
using System.Text;

namespace Dropwise;

/// <summary>A macOS icon family holding PNG images: "icns" and the file's length, then (type, length, PNG) elements, big-endian.</summary>
internal static class IcnsFile
{
    /// <summary>The element types that hold a PNG, by the pixels a side; the "@2x" types of a retina display share sizes with plain ones.</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> TYPES =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    /// <param name="pngOfSize">The PNG of each side in <see cref="TYPES"/>.</param>
    public static byte[] Write(Func<int, byte[]> pngOfSize)
    {
        var elements = TYPES.Select(t => (t.Type, Png: pngOfSize(t.Size))).ToList();
        var icns = new byte[8 + elements.Sum(e => 8 + e.Png.Length)];
        Encoding.ASCII.GetBytes("icns").CopyTo(icns, 0);
        BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(4), icns.Length);
        int at = 8;
        foreach ((string type, byte[] png) in elements)
        {
            Encoding.ASCII.GetBytes(type).CopyTo(icns, at);
            BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(icns, at + 8);
            at += 8 + png.Length;
        }

        return icns;
    }
}
