namespace SplashCourse.Engine;

public sealed partial class PreferenceStore
{
    /// <summary>
    /// Writes the latest content handed to it on a pool thread, one write at a time: content
    /// handed over while a write runs waits in a kept buffer, replacing any not yet written.
    /// </summary>
    private sealed class BackgroundSave(PreferenceStore store) : IThreadPoolWorkItem
    {
        private readonly object _gate = new();
        private byte[] _pending = new byte[4096], _writing = new byte[4096];
        private int _pendingLength;
        private bool _hasPending, _running;

        public void Post(ReadOnlySpan<byte> content)
        {
            lock (_gate)
            {
                if (_pending.Length < content.Length) _pending = new byte[Math.Max(content.Length, _pending.Length * 2)];
                content.CopyTo(_pending);
                _pendingLength = content.Length;
                _hasPending = true;
                if (_running) return;
                _running = true;
            }
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        /// <summary>Returns once nothing handed over is left unwritten.</summary>
        public void Wait()
        {
            lock (_gate)
                while (_running) Monitor.Wait(_gate);
        }

        void IThreadPoolWorkItem.Execute()
        {
            while (true)
            {
                int length;
                lock (_gate)
                {
                    if (!_hasPending)
                    {
                        _running = false;
                        Monitor.PulseAll(_gate);
                        return;
                    }
                    (_pending, _writing) = (_writing, _pending);
                    length = _pendingLength;
                    _hasPending = false;
                }
                try
                {
                    store.Write(_writing.AsSpan(0, length));
                }
                catch (Exception e)
                {
                    // A save that fails in an unforeseen way must not end the game from this thread.
                    Log.Warning($"could not save the preferences to {store._path}: {e.Message}");
                }
            }
        }
    }
}
