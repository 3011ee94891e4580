using System.Numerics;

namespace ForestWitch.Desktop.Tests;

/// <summary>The discrete Fourier transform, in place, for lengths that are powers of two (iterative radix-2).</summary>
internal static class Fourier
{
    public static void Transform(Complex[] x)
    {
        var n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (x[i], x[j]) = (x[j], x[i]);
        }
        // every twiddle from its own angle, so no rounding builds up over a long transform
        var twiddles = new Complex[n / 2];
        for (var k = 0; k < twiddles.Length; k++) twiddles[k] = Complex.FromPolarCoordinates(1, -2 * Math.PI * k / n);
        for (var size = 2; size <= n; size <<= 1)
        {
            var half = size / 2;
            var stride = n / size;
            for (var start = 0; start < n; start += size)
                for (var k = 0; k < half; k++)
                {
                    var even = x[start + k];
                    var odd = x[start + k + half] * twiddles[k * stride];
                    x[start + k] = even + odd;
                    x[start + k + half] = even - odd;
                }
        }
    }
}
