namespace Sunlane.Lang;

/// <summary>The two languages the game's texts and pictures come in.</summary>
public enum Language
{
    English = 0,
    Chinese = 1,
}
