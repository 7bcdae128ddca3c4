using System.Globalization;
using Barrelborn.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Barrelborn.Tests.Support;

/// <summary>
/// Reaches under the key-value store to put and read values it never writes itself (integers
/// under record keys, reals, blobs, text that is not UTF-8), as another program or a damaged disk would.
/// </summary>
internal static class RawStore
{
    /// <summary>
    /// Stores <paramref name="stored"/> under <paramref name="key"/> of the current store:
    /// "int:7", "real:2.5", "blob:00FF" (hex), "broken:{…}" (a text whose '~' are stored as the byte FF,
    /// which is never UTF-8), anything else as text.
    /// </summary>
    public static void Put(string key, string stored)
    {
        var store = KeyValueStore.Current;
        if (!stored.Contains(':', StringComparison.Ordinal) || stored.StartsWith('{'))
        {
            store.SetText(key, stored);
            return;
        }
        store.SetText(key, "");
        string kind = stored[..stored.IndexOf(':')], value = stored[(stored.IndexOf(':') + 1)..];
        string expression = kind switch
        {
            "int" => long.Parse(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
            "real" => double.Parse(value, CultureInfo.InvariantCulture).ToString("R", CultureInfo.InvariantCulture),
            "blob" => $"X'{value}'",
            "broken" => $"CAST(X'{Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(value).Select(b => b == (byte)'~' ? (byte)0xFF : b).ToArray())}' AS TEXT)",
            _ => throw new ArgumentException($"Unknown stored kind '{kind}'.", nameof(stored)),
        };
        Execute($"UPDATE entries SET value = {expression} WHERE key = $key", key);
    }

    /// <summary>The stored kind and bytes of <paramref name="key"/> ("integer 37", "text 7B22…"); null when absent.</summary>
    public static string? Raw(string key)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT typeof(value) || ' ' || hex(CAST(value AS BLOB)) FROM entries WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as string;
    }

    private static void Execute(string sql, string key)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
    }

    private static SqliteConnection Open()
    {
        var path = ((KeyValueStore)KeyValueStore.Current).FilePath;
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
