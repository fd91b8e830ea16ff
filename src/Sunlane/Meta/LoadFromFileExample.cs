using System.Globalization;
using Sunlane.App;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;

namespace Sunlane.Meta;

/// <summary>
/// The pack start loader: asks the host which content packs to load ("onAbPath"), loads them in order while
/// its image fills by each pack's share, then opens <see cref="sceneName"/>. An empty name is skipped; a
/// pack that cannot load stops the loader where it is (its reason is in the log).
/// </summary>
public class LoadFromFileExample : Behaviour
{
    private static readonly WaitForSecondsRealtime fillStep = new(0.01f);

    public string[] PathArr = [];
    public string sceneName = FlowScenes.StartScreen;
    public Image? LodingImage;

    /// <summary>The assets folder the packs live in; the shipped one unless set.</summary>
    public string? AssetsRoot;

    /// <summary>The packs loaded so far, in order.</summary>
    public List<string> Loaded { get; } = new();

    protected override void Start()
    {
        Log.Info("加载AB包");
        ClientIdeSystem.Control(ClientIde.ABPath, (Action<string[]>)callAbPath);
    }

    public void callAbPath(string[] paths)
    {
        PathArr = paths ?? [];
        StartCoroutine(Loading(StartGame));
    }

    private IEnumerator Loading(Action done)
    {
        string root = AssetsRoot ?? AssetLocator.FindAssetsRoot();
        int max = PathArr.Length;
        for (int num = 1; num <= max; num++)
        {
            StartCoroutine(Fill(num, max));
            string path = PathArr[num - 1];
            if (string.IsNullOrEmpty(path)) continue;
            if (!ContentPacks.TryLoad(Runtime.Current.Resources, root, path, out _)) yield break;
            Loaded.Add(path);
            yield return null;
        }
        done();
    }

    private void StartGame()
    {
        Log.Info("AB包加载完成");
        SceneManager.LoadScene(sceneName);
    }

    private IEnumerator Fill(int num, int max)
    {
        float share = (float)num / max;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{num} {max} {share}"));
        float value = 0f;
        while (value <= share)
        {
            yield return fillStep;
            value += 0.05f;
            if (LodingImage is not null) LodingImage.fillAmount = value;
        }
    }
}

/// <summary>Registers the escape scene "Escape" (<see cref="GameScene"/>) and the pack start scene "PackStart".</summary>
public sealed class PackScenes : IContentInstaller
{
    public const string Escape = "Escape";
    public const string PackStart = "PackStart";

    public int Order => 410;

    public void Install(GameContext context)
    {
        context.Scenes.Register(Escape, static () => new GameObject(nameof(GameScene)).AddComponent<GameScene>());
        context.Scenes.Register(PackStart, static () =>
        {
            var canvas = GameUi.Builder.Canvas("PackStart", PanelKit.CanvasOrder - 1);
            var bar = UiBuilder.Fill(UiBuilder.Stretched(canvas.transform, "LodingImage"), new Color(0.45f, 0.75f, 0.3f, 1f), catchesPointer: false);
            bar.type = ImageType.Filled;
            bar.fillAmount = 0f;
            canvas.AddComponent<LoadFromFileExample>().LodingImage = bar;
        });
    }
}
