/*
 * Takes the host's answers, which HostMailbox dispatches by method name, and passes each to a
 * waiting callback or to a view in the scene. ClientIdeSystem fills the single slots Action,
 * ActionString and ActionAb and appends channel requests to ActionCh; the methods here empty a
 * slot, or take the head of the queue, before running the callback. Channel answers also update
 * the stored settings, from which CurrentChannel builds the record handed on. Because the lookup
 * goes by name, renaming a method makes the mailbox drop its answers with a warning.
 */
using System.Text.Json;
using Sunlane.HostApp;

namespace Sunlane.Host;

// The methods the host calls by name, one text each.
public sealed partial class ClientIdeMessage
{
    private static readonly string[] channelNames = Enum.GetNames<Channel>();
    private static readonly string[] platformNames = Enum.GetNames<Platform>();

    /// <summary>The rewarded video was watched. An empty text leaves the callback waiting.</summary>
    public void callMsg(string info)
    {
        Log.Debug("接收成功");
        if (string.IsNullOrEmpty(info) || Action is null) return;
        // The slot is emptied before the call because the callback may request another video;
        // clearing afterwards would wipe the callback that request had just stored.
        var callback = Action;
        Action = null;
        callback(true);
    }

    /// <summary>The rewarded video was not watched.</summary>
    public void callFail(string info)
    {
        Log.Debug("err：" + info);
        if (Action is null) return;
        var callback = Action;
        Action = null;
        callback(false);
    }

    /// <summary>
    /// The channel settings answer (a JSON object, or "" for "keep what you have"). One answer serves the
    /// first waiting callback only. A bad value stops the reading at its key: the keys before it keep their
    /// new values and nobody is served.
    /// </summary>
    public void callChannel(string info)
    {
        // An empty text skips the reading but still serves a waiter, with the stored settings. A
        // failed reading returns before the queue is touched, so the waiter stays at its head for
        // the next answer.
        if (string.IsNullOrEmpty(info)) Log.Debug("使用默认参数");
        else if (!ReadChannel(info)) return;
        if (ActionCh.Count == 0) return;
        var callback = ActionCh[0];
        // Removed before the call, so a callback that throws or asks again cannot be served twice
        // by its old entry.
        ActionCh.RemoveAt(0);
        callback(CurrentChannel());
    }

    private bool ReadChannel(string info)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(info); }
        catch (JsonException ex)
        {
            Log.Warn("callChannel: the channel answer is not valid JSON (" + ex.Message + "); settings kept.");
            return false;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Warn("callChannel: the channel answer is not a JSON object; settings kept.");
                return false;
            }
            // Names the key being read, for the warning below. A field is assigned only after its
            // reader returns: with a good "mail" and "moreGames": "yes", the channel and mail are
            // new, while moreGames and all settings after it keep their old values.
            string? key = null;
            try
            {
                key = "channelName"; initChannel = ReadEnum(root, key, channelNames, Channel.Null);
                key = "mail"; mail = ReadString(root, key);
                key = "moreGames"; moreGames = ReadBool(root, key);
                key = "ysclBtn"; ysclBtn = ReadBool(root, key);
                key = "showMail"; showMail = ReadBool(root, key);
                key = "showAdIcon"; showAdIcon = ReadBool(root, key);
                key = "showExit"; showExit = ReadBool(root, key);
                key = "showLogout"; showLogout = ReadBool(root, key);
                key = "platform"; platform = ReadEnum(root, key, platformNames, Platform.Null);
                key = "showSideCard"; showSideCard = ReadBool(root, key);
                key = "safeSize"; safeSize = ReadInt(root, key);
            }
            catch (FormatException ex)
            {
                Log.Warn("callChannel: bad value for \"" + key + "\" (" + ex.Message + "); later keys not read.");
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// An absent key and a JSON null count alike. The readers then return their default, so a
    /// missing key resets its setting: the answer {} gives Channel.Null, an empty mail, false
    /// flags, Platform.Null and 0, and still counts as a good reading.
    /// </summary>
    private static bool Missing(JsonElement root, string key, out JsonElement value)
        => !root.TryGetProperty(key, out value) || value.ValueKind == JsonValueKind.Null;

    private static string ReadString(JsonElement root, string key)
    {
        if (Missing(root, key, out var v)) return "";
        if (v.ValueKind != JsonValueKind.String) throw new FormatException("expected a string, got " + v.ValueKind);
        return v.GetString() ?? "";
    }

    private static bool ReadBool(JsonElement root, string key)
    {
        if (Missing(root, key, out var v)) return false;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException("expected true or false, got " + v.ValueKind),
        };
    }

    private static int ReadInt(JsonElement root, string key)
    {
        if (Missing(root, key, out var v)) return 0;
        // The kind is checked first because TryGetInt32 throws on an element that is not a number.
        // It returns false for 1.5 or 3000000000, which end here as a FormatException too.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw new FormatException("expected a whole number");
        return i;
    }

    private static T ReadEnum<T>(JsonElement root, string key, string[] names, T fallback) where T : struct, Enum
    {
        if (Missing(root, key, out var v)) return fallback;
        var s = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        // The text must equal a declared name, case included. Enum.Parse alone would also take
        // numeric text such as "3", so this check has to come before it.
        if (s is null || Array.IndexOf(names, s) < 0) throw new FormatException("\"" + v.ToString() + "\" is not a " + typeof(T).Name + " name");
        return Enum.Parse<T>(s);
    }

    /// <summary>The privacy-policy text, or "-1" when the host has none.</summary>
    public void callYSVal(string text)
    {
        if (string.IsNullOrEmpty(text)) Log.Debug("没有接收到参数");
        if (ActionString is null) return;
        var callback = ActionString;
        ActionString = null;
        // Even an empty text uses up the callback, unlike in callMsg; null reaches it as "".
        callback(text ?? "");
    }

    public void callAbPath(string[] paths)
    {
        if (ActionAb is null) return;
        var callback = ActionAb;
        ActionAb = null;
        callback(paths ?? []);
    }

    public void abMask(string val) => FindObjectOfType<VADMask>(true)?.Show(val);

    /// <summary>An operate event; ignored when the scene has nobody to take it.</summary>
    public void callAcceptOperate(string type) => FindObjectOfType<VOperateFunction>()?.AcceptOperate(type);

    public void callNaviteData(string ad)
    {
        Log.Debug("接受到调用命令================>");
        var data = VelNaviteAdData.Parse(ad);
        // When Parse yields no record, the view is left as it stands.
        if (data is null) { Log.Debug("原生加载失败"); return; }
        var view = FindObjectOfType<ADCanvasInfo>();
        if (view is not null) view.showNativeAD(data);
        else Log.Debug("请添加广告预制体");
    }

    public void hideNavite()
    {
        var view = FindObjectOfType<ADCanvasInfo>();
        if (view is not null) view.onCallNativeClose();
        else Log.Debug("请添加广告预制体");
    }

    public void callIconNaviteData(string ad)
    {
        var data = VelNaviteAdData.Parse(ad);
        if (data is null) { Log.Debug("原生ICON加载失败"); return; }
        var view = FindObjectOfType<ADCanvasIconInfo>();
        if (view is not null) view.showNativeAD(data);
        else Log.Debug("请添加广告预制体");
    }

    public void hideIconNavite()
    {
        var view = FindObjectOfType<ADCanvasIconInfo>();
        if (view is not null) view.onCallNativeClose();
        else Log.Debug("请添加ICON广告预制体");
    }

    public void IconSetActive(string type)
    {
        var view = FindObjectOfType<ADCanvasIconInfo>(true);
        // Only the exact text "true" shows the group; "True", "1" or null hide it. Without a view,
        // or before its group is assigned, nothing happens.
        if (view?.Icon_NativeGroup is { } group) group.SetActive(type == "true");
    }

    /// <summary>The privacy gate: "jump" opens the game, anything else shows the gate.</summary>
    public void callSHowPP(string j)
    {
        var gate = FindObjectOfType<VPrivacyPolicy>();
        if (gate is null) return;
        if (j == "jump") gate.openGame();
        else gate.showPPScene();
    }
}
