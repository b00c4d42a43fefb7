using System.Numerics;
using Engine;

namespace YRV.Framework;

/// <summary>Touch and key queries shared by the input bus and its generic form; read this frame's input state.</summary>
internal static class TouchQueries
{
    // Squared pixels a touch may move and still count as a tap.
    internal const float TapMoveLimitSqr = 16.5f;

    public static Vector3 GetInputVelocity()
    {
        if (Input.touchCount < 1) return Vector3.Zero;
        var touch = Input.GetTouch(0);
        if (touch.phase != TouchPhase.Moved) return Vector3.Zero;
        return new Vector3(-touch.deltaPosition.X, -touch.deltaPosition.Y, 0f);
    }

    public static bool IsBackClick() => Input.GetKeyDown(KeyCode.Escape);

    /// <summary>Tap detection on the first touch; returns the position to cast at when a tap ended this frame.</summary>
    public static bool TapEnded(ref bool isJustTouch, out Vector2 position)
    {
        position = default;
        if (Input.touchCount < 1) return false;
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                isJustTouch = true;
                break;
            case TouchPhase.Moved:
                if (touch.deltaPosition.LengthSquared() > TapMoveLimitSqr) isJustTouch = false;
                break;
            case TouchPhase.Ended:
                if (isJustTouch)
                {
                    isJustTouch = false;
                    position = touch.position;
                    return true;
                }
                break;
        }
        return false;
    }
}
