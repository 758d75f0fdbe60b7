using LiteDB;

namespace Backend;

internal sealed partial class DocumentStore
{
    /// <summary>
    /// The one thread that writes. It takes every write waiting and runs them in order in one transaction, so
    /// they share one commit and its two flushes to the disk (see <see cref="StoreFile"/>): group commit. A write refused by its own rules writes nothing and leaves the others be. When the database
    /// fails a commit, each write of the group is tried again alone, so only the ones that cannot land fail.
    /// </summary>
    sealed class Writer
    {
        readonly LiteDatabase db;
        readonly StoreFile log;
        readonly DocumentStore store;
        readonly Thread thread;
        readonly object gate = new();
        List<Write> waiting = [];
        bool stopping;

        public Writer(LiteDatabase db, StoreFile log, DocumentStore store)
        {
            this.db = db;
            this.log = log;
            this.store = store;
            thread = new Thread(Run) { IsBackground = true, Name = "Backend writer" };
            thread.Start();
        }

        public Task<T> Enqueue<T>(Func<StoreTransaction, T> work)
        {
            var write = new Write<T>(work);
            lock (gate)
            {
                if (stopping) throw new BackendException(BackendError.Unavailable, store.Problem ?? "the database is closed");
                waiting.Add(write);
                Monitor.Pulse(gate);
            }
            return write.Task;
        }

        /// <summary>Finishes every write already queued, then ends the thread.</summary>
        public void Stop()
        {
            lock (gate)
            {
                stopping = true;
                Monitor.Pulse(gate);
            }
            thread.Join();
        }

        void Run()
        {
            while (true)
            {
                List<Write> group;
                lock (gate)
                {
                    while (waiting.Count == 0 && !stopping) Monitor.Wait(gate);
                    if (waiting.Count == 0) return;
                    group = waiting;
                    waiting = [];
                }
                if (!Commit(group) && group.Count > 1)
                    foreach (var one in group) Commit([one]);
            }
        }

        // Answers false, with nothing written and no write answered, when the database failed the group.
        bool Commit(List<Write> group)
        {
            try
            {
                db.BeginTrans();
                foreach (var write in group) write.Run(new StoreTransaction(db, store));
                db.Commit();
            }
            catch (Exception e) when (IsStoreFailure(e))
            {
                try { db.Rollback(); } catch (Exception again) when (IsStoreFailure(again)) { }
                if (group.Count > 1) return false;
                group[0].Fail(store.Failed(e));
                return true;
            }
            try
            {
                log.Sync();
            }
            catch (Exception e) when (IsStoreFailure(e))
            {
                // Committed, but not known to be on the disk: no write of it is answered as done.
                var failure = store.Failed(e);
                foreach (var write in group) write.Fail(failure);
                return true;
            }
            foreach (var write in group) write.Done();
            return true;
        }
    }

    abstract class Write
    {
        /// <summary>Runs the work and applies its writes; a refusal by its own rules is kept for its caller.</summary>
        public abstract void Run(StoreTransaction transaction);

        public abstract void Done();

        public abstract void Fail(Exception e);
    }

    sealed class Write<T>(Func<StoreTransaction, T> work) : Write
    {
        readonly TaskCompletionSource<T> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        T? result;
        Exception? refused;

        public Task<T> Task => answer.Task;

        public override void Run(StoreTransaction transaction)
        {
            (result, refused) = (default, null);
            try
            {
                result = work(transaction);
            }
            catch (Exception e) when (!IsStoreFailure(e))
            {
                refused = e;
                return;
            }
            transaction.Apply();
        }

        public override void Done()
        {
            if (refused != null) answer.TrySetException(refused);
            else answer.TrySetResult(result!);
        }

        public override void Fail(Exception e) => answer.TrySetException(e);
    }
}
