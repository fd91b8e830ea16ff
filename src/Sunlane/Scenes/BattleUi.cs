using Sunlane.Engine.UI;

namespace Sunlane.Scenes;

/// <summary>Small helpers for laying out the battle's interface elements.</summary>
public static class BattleUi
{
    /// <summary>A UI element under <paramref name="parent"/>, anchored at one point of it.</summary>
    public static GameObject Element(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateUI(name);
        go.transform.SetParent(parent.transform, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>A button with a picture and a centred caption.</summary>
    public static Button Button(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite picture, string caption)
    {
        var go = Element(name, parent, anchor, position, size);
        go.AddComponent<Image>().sprite = picture;
        var button = go.AddComponent<Button>();
        var label = Element("Text", go, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var text = label.AddComponent<Text>();
        text.text = caption;
        text.fontSize = 34;
        text.bold = true;
        text.outline = true;
        return button;
    }
}
