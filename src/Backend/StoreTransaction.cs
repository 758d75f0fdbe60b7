using LiteDB;

namespace Backend;

/// <summary>
/// What one transaction of the store may do. Reads see every write committed or queued before it; its own
/// writes are held until its work returns and are then applied together, so work refused by its rules (a
/// thrown exception) writes nothing. Every document written gets its checksum.
/// </summary>
internal sealed class StoreTransaction(LiteDatabase db, DocumentStore store)
{
    readonly List<Action> writes = [];

    public BsonDocument? Get(string collection, string key) =>
        store.Checked(collection, db.GetCollection(collection).FindById(key));

    public BsonDocument? FindOne(string collection, string where, params BsonValue[] args) =>
        db.GetCollection(collection).Find(BsonExpression.Create(where, args)).Select(d => store.Checked(collection, d)).FirstOrDefault(d => d != null);

    /// <summary>The document with the highest value of a field, or null for an empty collection.</summary>
    public BsonDocument? Highest(string collection, string field) =>
        store.Checked(collection, db.GetCollection(collection).Query().OrderByDescending(field).Limit(1).FirstOrDefault());

    /// <summary>Replaces the whole document with the same <c>_id</c>, or adds it.</summary>
    public void Set(string collection, BsonDocument doc)
    {
        DocumentStore.Stamp(doc);
        Put(collection, doc);
    }

    /// <summary>Adds a document whose checksum is set; one whose <c>_id</c> is taken fails the transaction.</summary>
    public void Insert(string collection, BsonDocument doc)
    {
        DocumentStore.Stamp(doc);
        writes.Add(() => db.GetCollection(collection).Insert(doc));
    }

    /// <summary>Removes a document; answers whether there was one.</summary>
    public bool Delete(string collection, string key)
    {
        if (db.GetCollection(collection).FindById(key) == null) return false;
        writes.Add(() => db.GetCollection(collection).Delete(key));
        return true;
    }

    /// <summary>Removes every document matching <paramref name="where"/>; answers how many.</summary>
    public int DeleteMany(string collection, string where, params BsonValue[] args)
    {
        var ids = db.GetCollection(collection).Find(BsonExpression.Create(where, args)).Select(d => d["_id"]).ToList();
        foreach (var id in ids) writes.Add(() => db.GetCollection(collection).Delete(id));
        return ids.Count;
    }

    /// <summary>A document already stamped by the caller.</summary>
    internal void Put(string collection, BsonDocument doc) => writes.Add(() => db.GetCollection(collection).Upsert(doc));

    internal void Apply()
    {
        foreach (var write in writes) write();
        writes.Clear();
    }
}
