namespace Engine;

/// <summary>A component that draws itself in the plain scene pass (hierarchy order).</summary>
public interface IDrawable
{
    void Draw(IRenderer renderer);
}
