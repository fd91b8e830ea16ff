/*
 * Lists the fill directions an Image can hold; Horizontal is its default.
 */
namespace Sunlane.Engine.UI;

public enum ImageFillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
