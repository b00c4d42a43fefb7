using Engine;

// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>A scene component of the high-spender segment; it has no behaviour of its own.</summary>
public class SuperHighiap : Component
{
    protected override void Start() { }
    protected override void Update() { }
}
