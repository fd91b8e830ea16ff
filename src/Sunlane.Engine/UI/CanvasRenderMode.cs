namespace Sunlane.Engine.UI;

/// <summary>How a canvas is drawn. Either way it is laid out over the screen and gets the pointer before the world.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn after the whole world, in canvas order.</summary>
    Overlay,
    /// <summary>
    /// Drawn in the world pass at the canvas's sorting order, among sprites and text meshes: world pictures
    /// of a higher order show on top of it. (Its plates should not catch the pointer where such pictures
    /// are meant to be clicked, since UI is asked first.)
    /// </summary>
    AmongSprites,
}
