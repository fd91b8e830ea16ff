using System.Numerics;
using System.Text;
using Sunlane.Engine.Core;
using Sunlane.Engine.Hosting;
using Sunlane.Engine.Input;
using Sunlane.Engine.UI;

namespace Sunlane.Testing;

/// <summary>
/// Drives the UI the way a player does: finds a widget on screen by its object name or by the words it
/// shows, and clicks it with real pointer input (the pointer moved to the widget's middle, pressed for a
/// frame, released for a frame). A widget that is hidden, covered by another one or cannot be pressed
/// fails the test with what is on screen instead.
/// </summary>
public sealed class UiDriver
{
    private readonly Runtime runtime;
    private readonly float step;

    public UiDriver(HeadlessRunner run) : this(run.Runtime, run.Step) { }

    /// <summary>Drives a runtime directly, playing frames of <paramref name="step"/> seconds.</summary>
    public UiDriver(Runtime runtime, float step = 1f / 60f)
    {
        this.runtime = runtime;
        this.step = step;
    }

    private Runtime Rt => runtime;

    /// <summary>The laid-out element named <paramref name="nameOrText"/>, or showing exactly those words (markup aside).</summary>
    public RectTransform Find(string nameOrText) => TryFind(nameOrText) ?? throw new InvalidOperationException(
        $"Nothing on screen is named or shows \"{nameOrText}\". On screen: {Describe()}");

    public bool IsShown(string nameOrText) => TryFind(nameOrText) is not null;

    public RectTransform? TryFind(string nameOrText)
    {
        Rt.MakeCurrent();
        Rt.Ui.Layout(force: true);
        RectTransform? byText = null;
        foreach (var rt in Rt.Ui.DrawList)
        {
            if (rt.isDestroyed || rt.LayoutAlpha <= 0.002f) continue;
            if (rt.gameObject.name == nameOrText) return rt;
            if (byText is null && rt.gameObject.GetComponent<Text>() is { enabled: true } t && Plain(t.text) == nameOrText) byText = rt;
        }
        return byText;
    }

    /// <summary>The button found by name or by its caption's words.</summary>
    public Button FindButton(string nameOrText)
    {
        var found = Find(nameOrText);
        return ClickTarget(found) as Button ?? throw new InvalidOperationException($"\"{nameOrText}\" is not part of a button.");
    }

    /// <summary>The words of every text on screen, front-most last.</summary>
    public IReadOnlyList<string> Texts()
    {
        Rt.MakeCurrent();
        Rt.Ui.Layout(force: true);
        var list = new List<string>();
        foreach (var rt in Rt.Ui.DrawList)
            if (!rt.isDestroyed && rt.LayoutAlpha > 0.002f && rt.gameObject.GetComponent<Text>() is { enabled: true } t && t.text.Length > 0)
                list.Add(Plain(t.text));
        return list;
    }

    /// <summary>
    /// Clicks the widget named or showing <paramref name="nameOrText"/> through the pointer. A button still
    /// popping in from nothing is refused like a covered one: wait for it as a player would.
    /// </summary>
    public void Click(string nameOrText)
    {
        var element = Find(nameOrText);
        var target = ClickTarget(element);
        var point = element.ScreenRect.center;
        var hit = Rt.Ui.Raycast(point);
        if (hit is null || !IsWithin(hit, target is Component c ? c.transform : element))
            throw new InvalidOperationException($"\"{nameOrText}\" is covered at {point} by '{hit?.gameObject.name ?? "nothing that takes the pointer"}'.");
        if (target is Selectable s && !s.IsInteractable())
            throw new InvalidOperationException($"\"{nameOrText}\" cannot be pressed now.");
        ClickAt(point);
    }

    /// <summary>Presses and lets go at <paramref name="point"/> on screen, whatever lies there (or nothing).</summary>
    public void ClickAt(Vector2 point)
    {
        Rt.MakeCurrent();
        Rt.Input.SetPointer(point);
        Rt.Input.SetButton(0, true);
        Rt.RunFrame(step);
        Rt.Input.SetButton(0, false);
        Rt.RunFrame(step);
    }

    /// <summary>Presses <paramref name="key"/> for one frame and lets go of it in the next.</summary>
    public void Tap(KeyCode key)
    {
        Rt.MakeCurrent();
        Rt.Input.SetKey(key, true);
        Rt.RunFrame(step);
        Rt.Input.SetKey(key, false);
        Rt.RunFrame(step);
    }

    // The object that hears the click: the element itself or the nearest one above it with a click handler.
    private static IPointerClickHandler? ClickTarget(RectTransform element)
    {
        for (Transform? t = element; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<IPointerClickHandler>() is Component { enabled: true } c) return (IPointerClickHandler)c;
        return null;
    }

    private static bool IsWithin(Transform hit, Transform owner)
    {
        // The button itself, or a part of it (a plate or picture inside it), takes the press.
        for (Transform? t = hit; t is not null; t = t.parent)
            if (ReferenceEquals(t, owner)) return true;
        return false;
    }

    private string Describe()
    {
        var sb = new StringBuilder();
        foreach (var rt in Rt.Ui.DrawList)
        {
            if (rt.isDestroyed || rt.LayoutAlpha <= 0.002f) continue;
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(rt.gameObject.name);
            if (rt.gameObject.GetComponent<Text>() is { } t && t.text.Length > 0) sb.Append(" \"").Append(Plain(t.text)).Append('"');
        }
        return sb.Length == 0 ? "nothing" : sb.ToString();
    }

    /// <summary>The words without markup.</summary>
    public static string Plain(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i) { i = close; continue; }
            }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }
}
