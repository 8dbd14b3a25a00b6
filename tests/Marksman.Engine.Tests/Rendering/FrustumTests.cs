using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Engine.Tests.Rendering;

public class FrustumTests
{
    private static readonly Frustum LookingAlongZ = Frustum.FromViewProjection(Camera.Perspective(60f, 1f, 0.3f, 100f));

    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, false)]   // behind
    [InlineData(40f, 0f, 10f, false)]   // far to the right
    [InlineData(6f, 0f, 10f, true)]     // straddling the right edge
    [InlineData(0f, 0f, 150f, false)]   // past the far plane
    [InlineData(0f, 0f, 0.1f, true)]    // the camera stands inside it
    public void BoxesAreKeptUnlessWhollyOutside(float x, float y, float z, bool visible)
    {
        var box = new Bounds(new Vector3(x, y, z), new Vector3(1f));
        Assert.Equal(visible, LookingAlongZ.Intersects(box));
    }
}
