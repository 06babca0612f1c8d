using System.Buffers.Binary;

namespace Dropwise;

/// <summary>A Windows icon holding PNG images: a directory of 16-byte entries, then the PNGs, little-endian.</summary>
internal static class IcoFile
{
    /// <summary>The largest side an icon entry can state (its byte 0 means 256).</summary>
    public const int MAX_SIZE = 256;

    public static byte[] Write(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int HEADER = 6, ENTRY = 16;
        var ico = new byte[HEADER + ENTRY * images.Count + images.Sum(i => i.Png.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(4), (ushort)images.Count);
        int offset = HEADER + ENTRY * images.Count;
        for (int i = 0; i < images.Count; i++)
        {
            (int size, byte[] png) = images[i];
            if (size is < 1 or > MAX_SIZE)
            {
                throw new ArgumentException($"An icon entry is 1 to {MAX_SIZE} px; got {size}.", nameof(images));
            }

            Span<byte> entry = ico.AsSpan(HEADER + ENTRY * i, ENTRY);
            entry[0] = (byte)(size % MAX_SIZE);
            entry[1] = (byte)(size % MAX_SIZE);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(ico, offset);
            offset += png.Length;
        }

        return ico;
    }
}
