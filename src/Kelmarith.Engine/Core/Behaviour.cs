using System.Collections;

namespace Kelmarith.Engine;

/// <summary>A scripted component: awake, start before its first frame, update every frame, destroy.</summary>
public abstract class Behaviour : Component
{
    public bool Enabled { get; set; } = true;

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnDestroy() { }

    /// <summary>Runs the routine's first step now; later steps resume after each yielded wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);
}
