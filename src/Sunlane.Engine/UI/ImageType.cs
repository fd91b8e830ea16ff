namespace Sunlane.Engine.UI;

public enum ImageType
{
    Simple,
    /// <summary>Draws only <see cref="Image.fillAmount"/> of the picture.</summary>
    Filled,
    /// <summary>
    /// Nine-slice: the corners of <see cref="Image.border"/> keep their size, the edges stretch along
    /// their length and the middle fills the rest, so one panel picture serves every panel size.
    /// </summary>
    Sliced,
}
