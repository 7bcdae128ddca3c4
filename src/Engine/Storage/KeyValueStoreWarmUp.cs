using Microsoft.Data.Sqlite;

namespace Barrelborn.Engine.Storage;

/// <summary>
/// Loads the store's database library and compiles its paths on a throwaway in-memory database,
/// so the first real opening of a store (and its first reads) does not stall a frame. Safe on any thread.
/// </summary>
public static class KeyValueStoreWarmUp
{
    public static void Run()
    {
        using var connection = new SqliteConnection("Data Source=:memory:;Pooling=False");
        connection.Open();
        using var create = connection.CreateCommand();
        create.CommandText = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, value)";
        create.ExecuteNonQuery();
        using var upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO entries (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        upsert.Parameters.Add("$key", SqliteType.Text).Value = "warm";
        upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value", Value = "up" });
        upsert.Prepare();
        upsert.ExecuteNonQuery();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM entries WHERE key = $key";
        select.Parameters.Add("$key", SqliteType.Text).Value = "warm";
        select.Prepare();
        _ = select.ExecuteScalar();
    }
}
