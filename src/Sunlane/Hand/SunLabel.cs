using Sunlane.Battle;

namespace Sunlane.Hand;

/// <summary>The battle's sun counter: shows the model's sun, rewritten only when it changes.</summary>
public class SunLabel : Behaviour
{
    public TextMesh? text;
    public GameModel? model;

    [NonCopied] private int shown = int.MinValue;

    /// <summary>The counter of the running battle (where collected sun flies to), or null.</summary>
    public static SunLabel? Current => Runtime.Current.Services.Get<SunLabel>();

    protected override void Awake()
    {
        text = transform.Find("Text")?.gameObject.GetComponent<TextMesh>();
        var own = GetComponent<SpriteRenderer>();
        if (text is not null && own is not null) text.sortingOrder = own.sortingOrder + 1;
        model = GameModel.GetInstance();
        Runtime.Current.Services.Replace(this);
    }

    protected override void Update()
    {
        var m = model ??= GameModel.GetInstance();
        if (text is null || m.sun == shown) return;
        shown = m.sun;
        text.text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy() => Runtime.Current.Services.Remove(this);
}
