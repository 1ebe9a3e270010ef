using SiteWorks.Engine;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Game.Core.Relays;

/// <summary>Tells the machine above it, by the configured message name, that something arrived in its volume.</summary>
public class SendMsgToParent : Component
{
    /// <summary>The message sent upward (OnHook, OnFloorGrinder, OnPlacingPosition…).</summary>
    public string parentFuncName = "";

    // The machine's receivers are looked up when the relay wakes, not in the physics step of the first arrival.
    protected override void OnCreate() => World.Messages.PrepareUpwards(SceneObject, parentFuncName);

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.SceneObject;
        string t = entering.Tag;
        if (t == "PickMe")
        {
            SendMessageUpwards(parentFuncName, entering);
        }
        else if (t == "PlaceHere")
        {
            // A placing marker: the machine gets the load (this relay's object), and the marker is used up.
            SendMessageUpwards(parentFuncName, SceneObject);
            entering.SetActive(false);
        }
        else if (t == "PlayerBody" || t == "Quads" || t == "Orange" || t == "OrangeJuice" || t == "Loader")
        {
            SendMessageUpwards(parentFuncName, entering);
        }
    }
}
