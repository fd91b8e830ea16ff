using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>A player-facing text in English and Chinese.</summary>
public sealed record LocalText(string En, string Zh)
{
    /// <summary>The Chinese text when <paramref name="chinese"/>, else the English one.</summary>
    public string Get(bool chinese) => chinese ? Zh : En;
}
