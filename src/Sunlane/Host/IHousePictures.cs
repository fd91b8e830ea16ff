namespace Sunlane.Host;

/// <summary>The host's own advert pictures, by name ("house:NAME" in an advert record).</summary>
public interface IHousePictures
{
    /// <summary>The picture of that name, or null when the host has none.</summary>
    Sprite? Picture(string name);
}
