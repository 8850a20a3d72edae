using Kelmarith.Engine;

namespace Kelmarith.Screens;

/// <summary>Marks its object to survive screen changes, once.</summary>
public sealed class KeepAcrossScreens : Behaviour
{
    public override void Awake()
    {
        if (Engine.KeptObjects.Any(k => k.Name == GameObject.Name && k != GameObject))
        {
            Engine.Scene.Destroy(GameObject); // the one kept earlier stays the app-wide object
            return;
        }
        Engine.KeepAcrossScreens(GameObject);
    }
}
