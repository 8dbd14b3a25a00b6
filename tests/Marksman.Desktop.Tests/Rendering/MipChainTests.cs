using Marksman.Desktop.Rendering;
using Marksman.Engine.Rendering;

namespace Marksman.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(4, 2, 3, 8 + 2 + 1)]
    [InlineData(3, 3, 2, 9 + 1)]
    [InlineData(1, 5, 3, 5 + 2 + 1)]
    public void EachLevelHalvesDownToOnePixelAndAveragesTheFourBelow(int width, int height, int levels, int total)
    {
        var top = new Color32[width * height];
        for (int i = 0; i < top.Length; i++) top[i] = new Color32((byte)(i * 20), (byte)(255 - i * 20), 100, 255);
        var chain = TextureCache.MipChain(top, width, height, levels);

        Assert.Equal(total, chain.Length);
        Assert.Equal(top, chain[..top.Length]);
        // The second level's first pixel is the rounded mean of the top's first square, the last row and column repeated where the size is odd.
        int x1 = Math.Min(1, width - 1), y1 = Math.Min(1, height - 1);
        int mean = (top[0].R + top[x1].R + top[y1 * width].R + top[y1 * width + x1].R + 2) / 4;
        Assert.Equal(mean, chain[top.Length].R);
        Assert.All(chain, c => Assert.Equal(100, c.B));
    }
}
