namespace Quenzel.Fakes.Imaging;

/// <summary>One image of a test GIF: palette indices row by row over its rectangle, and its delay.</summary>
public sealed record GifWriterFrame(byte[] Indices, int DelayCentiseconds, int Left = 0, int Top = 0, int Width = 0, int Height = 0,
    int Disposal = 1);

/// <summary>
/// Writes small GIFs for tests (SkiaSharp reads GIFs but does not write them): a four-colour global palette,
/// optional loop extension, one graphic-control block per frame (89a only). The LZW stream restarts every two
/// codes so it never widens past three bits — large, but valid for any decoder.
/// </summary>
public static class GifWriter
{
    /// <param name="loop">Null: no loop extension (plays once); 0: for ever; n: the extension's repeat count.</param>
    public static byte[] Write(int width, int height, (byte R, byte G, byte B)[] palette, IReadOnlyList<GifWriterFrame> frames,
        int? loop = 0, bool gif87 = false)
    {
        if (palette.Length > 4) throw new ArgumentException("at most four colours");
        var o = new List<byte>();
        o.AddRange(gif87 ? "GIF87a"u8.ToArray() : "GIF89a"u8.ToArray());
        Short(o, width);
        Short(o, height);
        o.Add(0xF1); // global table of 2^(1+1) colours, 8-bit colour resolution
        o.Add(0);
        o.Add(0);
        for (int i = 0; i < 4; i++)
        {
            var c = i < palette.Length ? palette[i] : ((byte)0, (byte)0, (byte)0);
            o.Add(c.Item1);
            o.Add(c.Item2);
            o.Add(c.Item3);
        }
        if (!gif87 && loop != null)
        {
            o.AddRange([0x21, 0xFF, 0x0B]);
            o.AddRange("NETSCAPE2.0"u8.ToArray());
            o.AddRange([0x03, 0x01]);
            Short(o, loop.Value);
            o.Add(0);
        }
        foreach (var f in frames)
        {
            int w = f.Width > 0 ? f.Width : width, h = f.Height > 0 ? f.Height : height;
            if (f.Indices.Length != w * h) throw new ArgumentException("indices do not match the frame size");
            if (!gif87)
            {
                o.AddRange([0x21, 0xF9, 0x04, (byte)((f.Disposal & 7) << 2)]);
                Short(o, f.DelayCentiseconds);
                o.Add(0);
                o.Add(0);
            }
            o.Add(0x2C);
            Short(o, f.Left);
            Short(o, f.Top);
            Short(o, w);
            Short(o, h);
            o.Add(0);
            o.Add(2); // LZW minimum code size
            var data = Lzw(f.Indices);
            for (int i = 0; i < data.Count; i += 255)
            {
                int n = Math.Min(255, data.Count - i);
                o.Add((byte)n);
                o.AddRange(data.GetRange(i, n));
            }
            o.Add(0);
        }
        o.Add(0x3B);
        return o.ToArray();
    }

    /// <summary>A frame of one palette colour over the whole screen.</summary>
    public static GifWriterFrame Solid(int width, int height, byte index, int delayCentiseconds) =>
        new(Enumerable.Repeat(index, width * height).ToArray(), delayCentiseconds);

    private static List<byte> Lzw(byte[] indices)
    {
        const int clear = 4, end = 5, width = 3;
        var bits = new BitSink();
        for (int i = 0; i < indices.Length; i++)
        {
            if (i % 2 == 0) bits.Put(clear, width);
            bits.Put(indices[i] & 3, width);
        }
        bits.Put(end, width);
        return bits.Flush();
    }

    private static void Short(List<byte> o, int v)
    {
        o.Add((byte)(v & 0xFF));
        o.Add((byte)((v >> 8) & 0xFF));
    }

    private sealed class BitSink
    {
        private int _acc, _count;
        public List<byte> Bytes { get; } = new();

        public void Put(int code, int width)
        {
            _acc |= code << _count;
            _count += width;
            while (_count >= 8)
            {
                Bytes.Add((byte)(_acc & 0xFF));
                _acc >>= 8;
                _count -= 8;
            }
        }

        public List<byte> Flush()
        {
            if (_count > 0) Bytes.Add((byte)(_acc & 0xFF));
            _acc = _count = 0;
            return Bytes;
        }
    }
}
