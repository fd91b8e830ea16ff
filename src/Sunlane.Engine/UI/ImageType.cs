namespace Sunlane.Engine.UI;

public enum ImageType
{
    Simple,
    /// <summary>Draws only <see cref="Image.fillAmount"/> of the picture.</summary>
    Filled,
}
