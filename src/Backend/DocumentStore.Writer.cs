using LiteDB;

namespace Backend;

internal sealed partial class DocumentStore
{
    /// <summary>
    /// The one thread that writes. It takes every write waiting and runs them in order in one transaction, so
    /// they share one commit: group commit. A commit's writes are answered once a flush of the log has put it
    /// on the disk: the flush the next commit makes before its closing page when more writes wait, or one of
    /// its own when none do, so that under load each commit costs one flush (see <see cref="StoreFile"/>). A
    /// write refused by its own rules writes nothing and leaves the others be. When the database fails a
    /// commit, each write of the group is tried again alone, so only the ones that cannot land fail.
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
        // Committed, not yet known to be on the disk; touched under its own lock, as flushes raise it.
        readonly List<Write> unsynced = [];

        public Writer(LiteDatabase db, StoreFile log, DocumentStore store)
        {
            this.db = db;
            this.log = log;
            this.store = store;
            log.Synced += Synced;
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
            log.Synced -= Synced;
        }

        void Run()
        {
            while (true)
            {
                List<Write>? group = null;
                var stop = false;
                lock (gate)
                {
                    // With a commit still to put on the disk, nothing is waited for: it is flushed now.
                    while (waiting.Count == 0 && !stopping && !HasUnsynced()) Monitor.Wait(gate);
                    if (waiting.Count > 0)
                    {
                        group = waiting;
                        waiting = [];
                    }
                    else stop = stopping;
                }
                if (group == null)
                {
                    Sync();
                    if (stop) return;
                    continue;
                }
                if (!Commit(group) && group.Count > 1)
                    foreach (var one in group) Commit([one]);
            }
        }

        bool HasUnsynced()
        {
            lock (unsynced) return unsynced.Count > 0;
        }

        void Synced()
        {
            lock (unsynced)
            {
                foreach (var write in unsynced) write.Done();
                unsynced.Clear();
            }
        }

        void Sync()
        {
            try
            {
                log.Sync();
            }
            catch (Exception e) when (IsStoreFailure(e))
            {
                FailUnsynced(store.Failed(e));
            }
        }

        // Committed, but not known to be on the disk: no write of it is answered as done.
        void FailUnsynced(Exception e)
        {
            lock (unsynced)
            {
                foreach (var write in unsynced) write.Fail(e);
                unsynced.Clear();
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
                // A failed flush may have left earlier commits off the disk too.
                if (e is IOException) FailUnsynced(store.Failed(e));
                if (group.Count > 1) return false;
                group[0].Fail(store.Failed(e));
                return true;
            }
            // A refused write wrote nothing: it is answered at once.
            foreach (var write in group.Where(w => w.Refused)) write.Done();
            bool earlier;
            lock (unsynced)
            {
                earlier = unsynced.Count > 0;
                unsynced.AddRange(group.Where(w => !w.Refused));
            }
            // A commit that wrote nothing to the log made no flush: the ones before it get their own now.
            if (earlier) Sync();
            return true;
        }
    }

    abstract class Write
    {
        /// <summary>Its work was refused by its own rules when it last ran: it wrote nothing.</summary>
        public abstract bool Refused { get; }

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

        public override bool Refused => refused != null;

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
