namespace Sunlane.Desktop.Art;

/// <summary>
/// Gives fully transparent pixels the colour of a visible neighbour (alpha stays 0). Bilinear filtering
/// mixes neighbouring texels before alpha is applied; without this, scaled edges get a dark rim.
/// </summary>
public static class EdgeBleed
{
    public static void Apply(byte[] rgba, int width, int height)
    {
        // A one-texel rim is all that bilinear filtering reaches.
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                if (rgba[i + 3] != 0) continue;
                if (!TryNeighbour(rgba, width, height, x, y, out int n)) continue;
                rgba[i] = rgba[n];
                rgba[i + 1] = rgba[n + 1];
                rgba[i + 2] = rgba[n + 2];
            }
        }
    }

    private static bool TryNeighbour(byte[] rgba, int width, int height, int x, int y, out int index)
    {
        for (int dy = -1; dy <= 1; dy++)
        {
            int ny = y + dy;
            if ((uint)ny >= (uint)height) continue;
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx;
                if ((dx == 0 && dy == 0) || (uint)nx >= (uint)width) continue;
                int n = (ny * width + nx) * 4;
                if (rgba[n + 3] != 0) { index = n; return true; }
            }
        }
        index = 0;
        return false;
    }
}
