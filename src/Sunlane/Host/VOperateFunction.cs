using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>Takes the host's operate events and puts the matching reward object into the scene.</summary>
public sealed class VOperateFunction : Behaviour
{
    /// <summary>Template of the lucky-bag-rain object.</summary>
    public GameObject? LBR;

    /// <summary>Template of the random-props object.</summary>
    public GameObject? RP;

    public void AcceptOperate(string type)
    {
        Log.Debug("接收到类型" + type + ",请求显示");
        if (type == VOperate.LBR)
        {
            Log.Debug("福袋雨事件处理");
            if (LBR is not null) Instantiate(LBR, transform).SetActive(true);
        }
        else if (type == VOperate.RP)
        {
            Log.Debug("随机道具事件处理");
            if (RP is not null) Instantiate(RP, transform).SetActive(true);
        }
    }
}
