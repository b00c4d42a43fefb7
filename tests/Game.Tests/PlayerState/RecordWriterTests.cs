/*
 * Checks that RecordWriter.WaitForPending reports truly on saves still held by its worker. The
 * store's write signals Entered and then blocks on Gate. The test queues two saves, waits for
 * Entered, sees a zero-time wait fail, opens the gate and sees the next wait succeed.
 */
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.PlayerState;

public class RecordWriterTests
{
    /// <summary>A store whose writes wait for the test to let them through.</summary>
    private sealed class GatedStore : IFileSystem
    {
        public readonly ManualResetEventSlim Gate = new(false);
        public readonly ManualResetEventSlim Entered = new(false);
        public readonly List<string> Written = new();

        public void SerializeAndSave<T>(T obj, string name)
        {
            // Set before blocking, so the test knows that a write is under way and not merely
            // queued.
            Entered.Set();
            Gate.Wait();
            lock (Written) Written.Add(name + ":" + obj);
        }

        public void SerializeAndSave<T>(T obj, string name, Engine.Storage.FileBatch batch) => SerializeAndSave(obj, name);
        public T DeserializeAndLoad<T>(string name) => default!;
        public bool DeserializeAndLoad<T>(string name, out T obj) { obj = default!; return false; }
        public void SerializeDicAndSave<T, U>(Dictionary<T, U> dic, string name) where T : notnull { }
        public Dictionary<T, U>? DeserializeDicAndLoad<T, U>(string name) where T : notnull => null;
    }

    [Fact]
    public void Waiting_for_pending_saves_returns_once_the_worker_write_is_on_disk()
    {
        var store = new GatedStore();
        var writer = new RecordWriter("PGM");
        writer.SaveAsync(store, "first");
        writer.SaveAsync(store, "second");
        Assert.True(store.Entered.Wait(TimeSpan.FromSeconds(10)));

        Assert.False(writer.WaitForPending(TimeSpan.Zero)); // still held at the gate
        store.Gate.Set();
        Assert.True(writer.WaitForPending(TimeSpan.FromSeconds(10)));
        // Read without the lock, since no write is outstanding after the wait. Only the last entry
        // is checked, so "first" may or may not have been written.
        Assert.Equal("PGM:second", store.Written[^1]); // the newest snapshot is what stays
    }
}
