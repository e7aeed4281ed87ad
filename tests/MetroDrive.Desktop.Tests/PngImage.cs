/*
 * Decodes a PNG into plain bytes and offers measures by which tests compare pictures. Read walks
 * the chunks, joins the compressed data, inflates it and passes it to Unfilter, which rebuilds
 * each row from its neighbours. Formats outside the supported ones raise InvalidDataException.
 * Checksums are skipped over without being verified.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace MetroDrive.Desktop.Tests;

/// <summary>A minimal PNG reader for 8-bit RGB and RGBA images: size and pixels, enough to tell a picture from a blank.</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public int Channels { get; }

    /// <summary>Rows top to bottom, <see cref="Channels"/> bytes per pixel.</summary>
    public byte[] Pixels { get; }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Each chunk is a 4-byte big-endian length, a 4-byte type, the body and a 4-byte checksum.
        for (int at = 8; at + 8 <= data.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // In the header body, byte 8 is the bit depth, byte 9 the colour type and byte 12
                // the interlace method. Colour type 2 is RGB and 6 is RGBA.
                if (body[8] != 8) throw new InvalidDataException($"bit depth {body[8]} is not read here");
                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"colour type {body[9]} is not read here"),
                };
                if (body[12] != 0) throw new InvalidDataException("interlaced images are not read here");
            }
            else if (type == "IDAT") compressed.Write(body);
            else if (type == "IEND") break;
            // The 12 covers length, type and checksum. The 13-byte header chunk at 8 therefore
            // leads to the next chunk at 33.
            at += 12 + length;
        }
        // The image data chunks form one zlib stream, so they are inflated together. Writing left
        // the position at the end, and without the rewind nothing would be read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>How many different colours the image holds (alpha ignored).</summary>
    /// <summary>Mean of the red, green and blue levels over the whole picture, 0 to 255.</summary>
    public double MeanLevel()
    {
        // A long is needed because large pictures exceed an int: 3840 x 2160 white pixels sum to
        // about 6.3 billion.
        long sum = 0;
        for (int i = 0; i < Pixels.Length; i += Channels) sum += Pixels[i] + Pixels[i + 1] + Pixels[i + 2];
        return sum / (3.0 * Width * Height);
    }

    /// <summary>The share of pixels, 0 to 1, where any channel differs from <paramref name="other"/>'s by more than <paramref name="tolerance"/> levels.</summary>
    public double ShareDifferentFrom(PngImage other, int tolerance)
    {
        // Pictures of different size or channel count cannot be compared by index, so they count
        // as wholly different.
        if ((other.Width, other.Height, other.Channels) != (Width, Height, Channels)) return 1.0;
        int different = 0;
        for (int i = 0; i < Pixels.Length; i += Channels)
        {
            for (int c = 0; c < 3; c++)
            {
                if (Math.Abs(Pixels[i + c] - other.Pixels[i + c]) <= tolerance) continue;
                different++;
                // Leaves after the first differing channel, so a pixel counts once at most.
                break;
            }
        }
        return different / (double)(Width * Height);
    }

    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        // Packs the three channels into one int, so equal colours give equal keys: (1, 2, 3)
        // becomes 0x010203.
        for (int i = 0; i + 2 < Pixels.Length; i += Channels) seen.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
        return seen.Count;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // Every row is stored with one filter byte in front, hence stride + 1.
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("image data is shorter than its size says");
        var pixels = new byte[height * stride];
        // Rows must be rebuilt from top to bottom, because a filter may refer to the finished row
        // above.
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The first row has nothing above it and uses zeros, as does the position left of the
            // first pixel.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int x = 0; x < stride; x++)
            {
                // Steps back a whole pixel, not one byte, so that red is predicted from red.
                int left = x >= channels ? row[x - channels] : 0;
                int up = above[x];
                int corner = x >= channels ? above[x - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"unknown filter {filter}"),
                };
                // The sum wraps modulo 256, as the format requires: 200 + 100 is stored as 44.
                row[x] = (byte)(line[x] + predicted);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
