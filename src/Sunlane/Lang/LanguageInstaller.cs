using Sunlane.Content;
using Sunlane.Review;

namespace Sunlane.Lang;

/// <summary>Loads the shared texts and puts the one language manager into the game before any scene loads.</summary>
public sealed class LanguageInstaller : IContentInstaller
{
    public int Order => 0;

    public void Install(GameContext context)
    {
        Texts.Load(context.Asset(Path.Combine("lang", "texts.json")));
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
    }
}
