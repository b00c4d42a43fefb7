/*
 * Keeps idle objects in a queue so they can be reused instead of created again. Allocate takes the
 * one that has waited longest or asks the factory for a new one, and Recycle puts an object back
 * after the optional reset.
 */
namespace YRV.Framework;

public interface IObjectFactory<T>
{
    T Create();
}

public class CustomObjectFactory<T> : IObjectFactory<T>
{
    protected Func<T> mFactoryMethod;

    public CustomObjectFactory(Func<T> factoryMethod) => mFactoryMethod = factoryMethod;

    public T Create() => mFactoryMethod();
}

public interface IPool<T>
{
    T Allocate();
    bool Recycle(T obj);
}

/// <summary>A FIFO of idle objects with a factory for when it runs dry.</summary>
public abstract class Pool<T> : IPool<T>
{
    protected readonly Queue<T> mCacheQueue = new();
    /// <summary>
    /// Starts as null, so a derived class must set it before Allocate can run on an empty queue.
    /// </summary>
    protected IObjectFactory<T> mFactory = null!;
    protected int mMaxCount = 5;

    public int CurCount => mCacheQueue.Count;

    public Queue<T> GetCacheStack() => mCacheQueue;

    public virtual T Allocate() => mCacheQueue.Count > 0 ? mCacheQueue.Dequeue() : mFactory.Create();

    public abstract bool Recycle(T obj);
}

/// <summary>A pool over a factory method, with an optional reset applied to recycled objects.</summary>
public class SimpleObjectPool<T> : Pool<T>
{
    private readonly Action<T>? mResetMethod;

    public SimpleObjectPool(Func<T> factoryMethod, Action<T>? resetMethod = null, int initCount = 0)
    {
        mFactory = new CustomObjectFactory<T>(factoryMethod);
        mResetMethod = resetMethod;
        // Objects made in advance go straight into the queue without the reset; only recycled ones
        // get it.
        for (int i = 0; i < initCount; i++) mCacheQueue.Enqueue(mFactory.Create());
    }

    public override bool Recycle(T obj)
    {
        // The reset comes before queueing, so an object is already cleaned when Allocate returns
        // it.
        mResetMethod?.Invoke(obj);
        mCacheQueue.Enqueue(obj);
        return true;
    }
}
