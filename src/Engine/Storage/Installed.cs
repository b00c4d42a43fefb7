namespace Engine.Storage;

/// <summary>A process-wide instance the host installs; when none is installed, one is opened on first use.</summary>
internal sealed class Installed<T> where T : class
{
    private readonly Func<T> _open;
    private T? _value;

    public Installed(Func<T> open) => _open = open;

    public T Value
    {
        get
        {
            T? value = Volatile.Read(ref _value);
            if (value != null) return value;
            Interlocked.CompareExchange(ref _value, _open(), null);
            return _value!;
        }
    }

    public void Use(T? value) => Volatile.Write(ref _value, value);
}
