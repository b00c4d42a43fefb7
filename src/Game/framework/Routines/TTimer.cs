using Engine;

namespace YRV.Framework;

/// <summary>A timer of the timer table: calls its action every interval, a number of loops or for ever.</summary>
public class TTimer
{
    public const uint INFINITE = 4294967295;
    private const float InfiniteDuration = 4294967296f;

    private float m_Interval;
    public bool m_InfiniteLoops;
    private uint m_LoopsCount;
    /// <summary>A callback wired by a scene; becomes the action in <see cref="UpdateActionFromEvent"/>.</summary>
    public Action? m_Event;
    private Action? m_Delegate;
    private bool m_bIsPaused;
    private uint m_CurrentLoopsCount;
    private float m_ElapsedTime;
    private float m_CurrentCycleElapsedTime;

    public TTimer(float Interval, uint LoopsCount, Action? callback)
    {
        m_Interval = Interval < 0f ? 0f : Interval;
        m_LoopsCount = Math.Max(LoopsCount, 1u);
        m_Delegate = callback;
    }

    public float Interval => m_Interval;
    public uint LoopsCount => m_LoopsCount;
    public uint CurrentLoopsCount => m_CurrentLoopsCount;
    public uint RemainingLoopsCount => m_LoopsCount - m_CurrentLoopsCount;
    public Action? Delegate => m_Delegate;
    public float ElapsedTime => m_ElapsedTime;
    public float CurrentCycleElapsedTime => m_CurrentCycleElapsedTime;
    public bool IsPaused => m_bIsPaused;

    private bool Endless => m_LoopsCount == INFINITE && m_Interval > 0f;

    public float Duration => m_LoopsCount == INFINITE ? InfiniteDuration : m_Interval * m_LoopsCount;

    public float RemainingTime => Endless ? InfiniteDuration : Math.Max(m_Interval * m_LoopsCount - m_ElapsedTime, 0f);

    public float CurrentCycleRemainingTime => Math.Max(m_Interval - m_CurrentCycleElapsedTime, 0f);

    public void SetPaused(bool bPause) => m_bIsPaused = bPause;

    /// <summary>Advances by this frame's delta; at most one call per frame.</summary>
    public void UpdateTimer()
    {
        if (m_bIsPaused) return;
        if (m_Delegate == null || m_Interval < 0f)
        {
            m_Interval = 0f;
            return;
        }
        if (m_LoopsCount != INFINITE && m_CurrentLoopsCount >= m_LoopsCount)
        {
            m_ElapsedTime = m_Interval * m_LoopsCount;
            m_CurrentCycleElapsedTime = m_Interval;
            return;
        }
        m_ElapsedTime += Time.deltaTime;
        m_CurrentCycleElapsedTime = m_ElapsedTime - m_Interval * m_CurrentLoopsCount;
        if (m_CurrentCycleElapsedTime > m_Interval)
        {
            m_CurrentCycleElapsedTime -= m_Interval;
            m_CurrentLoopsCount++;
            m_Delegate();
        }
    }

    public bool ShouldClear()
    {
        if (m_Delegate == null) return true;
        if (Endless) return false;
        if (Math.Max(m_Interval * m_LoopsCount - m_ElapsedTime, 0f) != 0f) return false;
        // Elapsed time can land exactly on the end while the last call is still due (it fires on "over").
        return m_Interval <= 0f || m_CurrentLoopsCount >= m_LoopsCount;
    }

    public void UpdateActionFromEvent()
    {
        if (m_InfiniteLoops) m_LoopsCount = INFINITE;
        if (m_Event != null)
        {
            var e = m_Event;
            m_Delegate = () => e();
        }
    }

    // A shorter interval ranks higher; a comparison with a missing timer holds.
    public static bool operator >(TTimer? a, TTimer? b) => a is null || b is null || a.m_Interval < b.m_Interval;
    public static bool operator <(TTimer? a, TTimer? b) => a is null || b is null || a.m_Interval > b.m_Interval;
    public static bool operator >=(TTimer? a, TTimer? b) => a is null || b is null || a.m_Interval <= b.m_Interval;
    public static bool operator <=(TTimer? a, TTimer? b) => a is null || b is null || a.m_Interval >= b.m_Interval;
}
