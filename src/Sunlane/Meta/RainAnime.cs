using Sunlane.Engine.Resources;
using System.Globalization;
using Sunlane.Engine.UI;

namespace Sunlane.Meta;

/// <summary>
/// The rain of lucky bags on the rain form: a bag every <see cref="createSpeed"/> real seconds for
/// <see cref="time"/> seconds, each falling from the next spawn point (slanting, or straight down) over a
/// random time; a tapped bag counts for the open rain panel. Starts when the form first shows.
/// </summary>
public class RainAnime : Behaviour
{
    public const string BagTemplate = "UI/Btn/FDBtn";

    public Transform[] downPostions = [];
    public Transform[] italicPostions = [];
    public Text? timeText;
    public float minDownSpeed = 1f;
    public float maxDownSpeed = 4f;
    public float createSpeed = 0.4f;
    public int time = 20;
    public bool DownType = true;
    public float DidLine = 1400f;
    [NonCopied] private int index;
    [NonCopied] private Vector3 DownLine;
    [NonCopied] private int made;
    [NonCopied] private readonly List<GameObject> buttons = new();

    /// <summary>The bags on screen (in slanting rain also those that have landed, until cleared).</summary>
    public IReadOnlyList<GameObject> Buttons => buttons;

    /// <summary>How many bags this rain has made.</summary>
    public int Made => made;

    protected override void Start()
    {
        StartCoroutine(DownType ? BtnRain() : BtnDownRain());
        StartCoroutine(TimeDown());
    }

    private GameObject InitBtn()
    {
        var bag = Instantiate(Resources.Load<GameObject>(BagTemplate), UIManager.Instance.canvasTrans);
        float s = GameRandom.Cosmetic.Range(0.8f, 1.2f);
        bag.transform.localScale = new Vector3(s, s, 0f);
        var points = DownType ? italicPostions : downPostions;
        if (index >= points.Length) index = 0;
        if (points.Length > 0) bag.transform.localPosition = points[index].localPosition;
        bag.GetComponent<Button>()?.onClick.AddListener(() =>
        {
            UIManager.Instance.GetPanel<FDYPanel>()?.OnBtnClick();
            DieBtn(bag);
        });
        var at = bag.transform.localPosition;
        DownLine = new Vector3(at.X - DidLine, at.Y - DidLine, 0f);
        buttons.Add(bag);
        made++;
        return bag;
    }

    private IEnumerator BtnRain()
    {
        var wait = new WaitForSecondsRealtime(createSpeed);
        while (time > 0)
        {
            var bag = InitBtn();
            bag.transform.TweenLocalMove(DownLine, FallTime()).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => DieBtn(bag));
            index++;
            yield return wait;
        }
    }

    private IEnumerator BtnDownRain()
    {
        var wait = new WaitForSecondsRealtime(createSpeed);
        while (time > 0)
        {
            var bag = InitBtn();
            bag.transform.TweenLocalMoveY(DownLine.Y, FallTime()).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
            {
                DieBtn(bag);
                buttons.Remove(bag);
            });
            index++;
            yield return wait;
        }
    }

    private float FallTime() => GameRandom.Cosmetic.Range(minDownSpeed, maxDownSpeed);

    private IEnumerator TimeDown()
    {
        var second = new WaitForSecondsRealtime(1f);
        while (time > 0)
        {
            time--;
            if (timeText is not null) timeText.text = time.ToString(CultureInfo.InvariantCulture);
            yield return second;
        }
        Log.Debug("红包雨结束");
        UIManager.Instance.HidePanel<FDYPanel>();
        ClearBtn();
    }

    /// <summary>No more bags: the rain and the countdown stop, and the bags on screen go.</summary>
    public void StopRain()
    {
        StopAllCoroutines();
        ClearBtn();
    }

    public void ClearBtn()
    {
        foreach (var bag in buttons) DieBtn(bag);
        buttons.Clear();
    }

    public static void DieBtn(GameObject bag)
    {
        if (bag != null) Destroy(bag);
    }

    /// <summary>The template of a falling bag: a tappable picture.</summary>
    public static GameObject Template()
    {
        var bag = GameObject.CreateTemplate("FDBtn", ui: true);
        var rt = ((RectTransform)bag.transform).Sized(150f, 150f);
        UiBuilder.Picture(rt, "ui/luckybag/falling_bag", catchesPointer: true);
        bag.AddComponent<Button>();
        return bag;
    }
}
