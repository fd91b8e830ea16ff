using Sunlane.Host;
using Sunlane.Battle;
using Sunlane.HostApp;

namespace Sunlane.Hand;

/// <summary>The shovel slot: tilts the shovel picture when it is picked and puts it back afterwards.</summary>
public class Shovel : Behaviour
{
    public GameObject? shovel;
    public Vector3 oriPos;
    /// <summary>The picture's rotation as Euler angles in degrees.</summary>
    public Vector3 oriRot;

    protected override void Awake()
    {
        if (shovel is null) return;
        // Kept relative to the slot, so the camera (and the slot with it) may move meanwhile.
        oriPos = shovel.transform.localPosition;
        oriRot = shovel.transform.localEulerAngles;
    }

    public void OnSelect()
    {
        AdShow.AdInGame();
        if (shovel is not null) shovel.transform.Rotate(0f, 0f, 45f);
    }

    public void CancelSelected()
    {
        if (shovel is null) return;
        shovel.transform.localPosition = oriPos;
        shovel.transform.localEulerAngles = oriRot;
    }
}
