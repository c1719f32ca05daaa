using System.Buffers.Binary;
using System.IO.Compression;

namespace Casebook.Game.Ads;

/// <summary>
/// Checks that downloaded picture bytes are a whole PNG or JPEG, not only a valid header: a PNG's chunks must
/// carry their checksums and its pixel data must inflate to exactly the rows its header promises; a JPEG's
/// segments must run from its start marker through the scan to its end marker. A picture that fails would draw
/// as nothing over the ad's backdrop.
/// </summary>
public static class PictureCheck
{
    public static bool IsWhole(ReadOnlySpan<byte> data) =>
        data.Length >= 8 && data[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]) ? IsWholePng(data)
        : data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8 && IsWholeJpeg(data);

    private static bool IsWholePng(ReadOnlySpan<byte> data)
    {
        int pos = 8;
        long expected = -1;
        using var idat = new MemoryStream();
        bool first = true;
        while (pos + 12 <= data.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            if (length > int.MaxValue || pos + 12 + (long)length > data.Length) return false;
            var typeAndData = data.Slice(pos + 4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            if (Crc32(typeAndData) != crc) return false;
            var type = typeAndData[..4];
            var body = typeAndData[4..];
            if (first)
            {
                if (!type.SequenceEqual("IHDR"u8) || body.Length != 13) return false;
                expected = RawSize(body);
                if (expected < 0) return false;
                first = false;
            }
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(body);
            else if (type.SequenceEqual("IEND"u8)) return idat.Length > 0 && Inflates(idat, expected);
            pos += 12 + (int)length;
        }
        return false;
    }

    // Bytes of filtered pixel rows that an IHDR promises, or −1 when the header is not one a decoder accepts.
    private static long RawSize(ReadOnlySpan<byte> ihdr)
    {
        long w = BinaryPrimitives.ReadUInt32BigEndian(ihdr), h = BinaryPrimitives.ReadUInt32BigEndian(ihdr[4..]);
        int depth = ihdr[8], color = ihdr[9], interlace = ihdr[12];
        int channels = color switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (w == 0 || h == 0 || channels == 0 || depth is not (1 or 2 or 4 or 8 or 16) || ihdr[10] != 0 || ihdr[11] != 0 || interlace > 1) return -1;
        long bits = channels * depth;
        long Rows(long pw, long ph) => pw == 0 || ph == 0 ? 0 : ph * (1 + (pw * bits + 7) / 8);
        if (interlace == 0) return Rows(w, h);
        // Adam7: seven passes over sub-grids of the picture.
        ReadOnlySpan<int> x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1], dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        long total = 0;
        for (int p = 0; p < 7; p++) total += Rows((w - x0[p] + dx[p] - 1) / dx[p], (h - y0[p] + dy[p] - 1) / dy[p]);
        return total;
    }

    private static bool Inflates(MemoryStream idat, long expected)
    {
        idat.Position = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            var buffer = new byte[81920];
            long total = 0;
            int n;
            // Reading stops one chunk past the promise: a body that inflates to more is refused, never held.
            while ((n = z.Read(buffer)) > 0)
            {
                total += n;
                if (total > expected) return false;
            }
            return total == expected;
        }
        catch (InvalidDataException) { return false; }
    }

    private static bool IsWholeJpeg(ReadOnlySpan<byte> data)
    {
        int pos = 2;
        bool frame = false, scanned = false;
        while (pos + 1 < data.Length)
        {
            if (data[pos] != 0xFF) return false;
            byte marker = data[pos + 1];
            if (marker == 0xFF) { pos++; continue; } // fill byte
            if (marker == 0xD9) return scanned;
            if (pos + 4 > data.Length) return false;
            int length = BinaryPrimitives.ReadUInt16BigEndian(data[(pos + 2)..]);
            if (length < 2 || pos + 2 + length > data.Length) return false;
            if (marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC)) frame = true;
            pos += 2 + length;
            if (marker != 0xDA) continue;
            if (!frame) return false;
            scanned = true;
            pos = EndOfScan(data, pos);
            if (pos < 0) return false;
        }
        return false;
    }

    // Entropy-coded data runs until a marker: 0xFF before a stuffed 0x00 or a restart marker belongs to the data.
    private static int EndOfScan(ReadOnlySpan<byte> data, int pos)
    {
        for (int i = pos; i + 1 < data.Length; i++)
        {
            if (data[i] != 0xFF) continue;
            byte next = data[i + 1];
            if (next is 0x00 or (>= 0xD0 and <= 0xD7)) { i++; continue; }
            if (next != 0xFF) return i;
        }
        return -1;
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
