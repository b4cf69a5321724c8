using System.Runtime.CompilerServices;
namespace RoadExam.Content.Sounds.Synthesis;

/// <summary>An in-place radix-2 complex FFT, for shaping noise in the frequency domain and for measuring clips.</summary>
public static class Fft
{
    /// <summary>Transforms <paramref name="real"/> and <paramref name="imaginary"/> (same power-of-two length) in place;
    /// <paramref name="inverse"/> runs the inverse transform, scaled by 1/n.</summary>
    /// <exception cref="ArgumentException">The arrays differ in length or the length is not a power of two.</exception>
    public static void Transform(Span<double> real, Span<double> imaginary, bool inverse = false)
    {
        var n = real.Length;
        if (imaginary.Length != n || n == 0 || (n & (n - 1)) != 0) throw new ArgumentException("The FFT needs two arrays of one power-of-two length.");
        Reorder(real, imaginary);
        for (var size = 2; size <= n; size <<= 1) Butterflies(real, imaginary, size, inverse);
        if (!inverse) return;
        for (var i = 0; i < n; i++)
        {
            real[i] /= n;
            imaginary[i] /= n;
        }
    }

    /// <summary>The smallest power of two at or above <paramref name="count"/>.</summary>
    public static int SizeFor(int count)
    {
        var size = 1;
        while (size < count) size <<= 1;
        return size;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Reorder(Span<double> real, Span<double> imaginary)
    {
        var n = real.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i >= j) continue;
            (real[i], real[j]) = (real[j], real[i]);
            (imaginary[i], imaginary[j]) = (imaginary[j], imaginary[i]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Butterflies(Span<double> real, Span<double> imaginary, int size, bool inverse)
    {
        var angle = (inverse ? 2.0 : -2.0) * Math.PI / size;
        var stepReal = Math.Cos(angle);
        var stepImaginary = Math.Sin(angle);
        var half = size / 2;
        for (var start = 0; start < real.Length; start += size)
        {
            double wReal = 1.0, wImaginary = 0.0;
            for (var k = 0; k < half; k++)
            {
                var a = start + k;
                var b = a + half;
                var tReal = wReal * real[b] - wImaginary * imaginary[b];
                var tImaginary = wReal * imaginary[b] + wImaginary * real[b];
                real[b] = real[a] - tReal;
                imaginary[b] = imaginary[a] - tImaginary;
                real[a] += tReal;
                imaginary[a] += tImaginary;
                (wReal, wImaginary) = (wReal * stepReal - wImaginary * stepImaginary, wReal * stepImaginary + wImaginary * stepReal);
            }
        }
    }
}
