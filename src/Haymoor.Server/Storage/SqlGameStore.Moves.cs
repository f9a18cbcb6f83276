/*
 * Keeps move codes in one table, where a row goes from live to spent or expired and is deleted
 * later. Storing a code first ends the account's earlier live one; taking a code hands out its
 * sealed key and wipes it from the row. Both methods work inside a write transaction and commit
 * only on success, so an early return rolls back whatever was done before it.
 */
namespace Haymoor.Server.Storage;

public abstract partial class SqlGameStore
{
    /// <summary>Used and expired codes are kept this long, so that a late try hears why it failed.</summary>
    private const long ForgetMoveCodesAfterSeconds = 86400;

    /// <summary>
    /// A used_at of 0 means not used; sealed_key is nullable because ending or taking a code clears
    /// it.
    /// </summary>
    private string MoveCodeSchema => $"""
        CREATE TABLE IF NOT EXISTS move_codes (
          code_hash TEXT PRIMARY KEY,
          account_id TEXT NOT NULL,
          sealed_key {BinaryColumn},
          expires_at BIGINT NOT NULL,
          used_at BIGINT NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS move_codes_account ON move_codes (account_id, used_at, expires_at);
        CREATE INDEX IF NOT EXISTS move_codes_expiry ON move_codes (expires_at);
        """;

    public async Task<bool> PutMoveCodeAsync(KeptMoveCode code, long now)
    {
        await using var writer = await OpenWriterAsync();
        var connection = writer.Connection;
        await using var transaction = await BeginWriteAsync(connection);
        // The account's row lock makes two codes asked for at once follow one another.
        if (await ScalarAsync(connection, transaction, $"SELECT id FROM accounts WHERE id = @account{RowLock}",
                ("@account", code.AccountId)) is null)
        {
            return false;
        }
        // Age counts from expires_at, even for used codes: one expiring at 1000 goes once now
        // reaches 87400.
        await ExecuteAsync(connection, transaction, "DELETE FROM move_codes WHERE expires_at <= @forget",
            ("@forget", now - ForgetMoveCodesAfterSeconds));
        // Setting expires_at to now makes the ended code read as expired at once, since the take
        // treats expires_at <= now as expired.
        await ExecuteAsync(connection, transaction, """
            UPDATE move_codes SET sealed_key = NULL, expires_at = @now
            WHERE account_id = @account AND used_at = 0 AND expires_at > @now
            """, ("@account", code.AccountId), ("@now", now));
        var inserted = await ExecuteAsync(connection, transaction, """
            INSERT INTO move_codes (code_hash, account_id, sealed_key, expires_at)
            VALUES (@code, @account, @sealed, @expires) ON CONFLICT DO NOTHING
            """, ("@code", code.CodeHash), ("@account", code.AccountId), ("@sealed", code.SealedKey), ("@expires", code.ExpiresAt));
        // A digest already kept inserts 0 rows; leaving without a commit also undoes the update
        // above, so the player's earlier code stays live.
        if (inserted != 1)
        {
            return false;
        }
        await transaction.CommitAsync();
        return true;
    }

    public async Task<MoveCodeTake> TakeMoveCodeAsync(string codeHash, long now)
    {
        await using var writer = await OpenWriterAsync();
        var connection = writer.Connection;
        await using var transaction = await BeginWriteAsync(connection);
        MoveCodeTake found;
        await using (var command = Command(connection, transaction,
            $"SELECT account_id, sealed_key, expires_at, used_at FROM move_codes WHERE code_hash = @code{RowLock}",
            ("@code", codeHash)))
        await using (var reader = await command.ExecuteReaderAsync())
        {
            // Spent must be tested before expired: a used row has no sealed key and would
            // otherwise be reported as expired.
            found = !await reader.ReadAsync() ? new MoveCodeTake(MoveCodeState.Unknown)
                : reader.GetInt64(3) != 0 ? new MoveCodeTake(MoveCodeState.Spent)
                : reader.GetInt64(2) <= now || reader.IsDBNull(1) ? new MoveCodeTake(MoveCodeState.Expired)
                : new MoveCodeTake(MoveCodeState.Taken, reader.GetString(0), reader.GetFieldValue<byte[]>(1));
        }
        if (found.State != MoveCodeState.Taken)
        {
            return found;
        }
        await ExecuteAsync(connection, transaction,
            "UPDATE move_codes SET used_at = @now, sealed_key = NULL WHERE code_hash = @code AND used_at = 0",
            ("@now", now), ("@code", codeHash));
        await transaction.CommitAsync();
        return found;
    }
}
