/*
 * Keeps accounts, saved games, purchases, the fortune pool with its prizes and the limit counters
 * in SQL tables, through plain ADO.NET commands. A method that only reads opens its own connection
 * with OpenAsync; one that writes takes a WriterLease from OpenWriterAsync and holds it until it
 * returns, which lets a subclass make writers queue there. InitializeAsync has to run first, since
 * it creates the tables and the single pool row. Where several statements must agree, a method
 * opens a transaction with BeginWriteAsync; otherwise the statement carries its own condition, and
 * the row count or returned value tells whether it held.
 */
using System.Data.Common;
using Haymoor.Server.Protocol;

namespace Haymoor.Server.Storage;

/// <summary>The rules of storage in SQL both databases understand; the subclasses give the
/// connection, the write lock and the change notification.</summary>
public abstract partial class SqlGameStore(int initialPool) : IGameStore
{
    /// <summary>
    /// Handlers run synchronously on the thread that raises the event. With the SQLite store that
    /// is before the writer lease is given back, so a handler must not block on another write of
    /// the store. An exception from a handler reaches the caller although the change is already
    /// committed.
    /// </summary>
    public event Action? FortuneChanged;

    /// <summary>Column type of bytes.</summary>
    protected abstract string BinaryColumn { get; }

    /// <summary>Column type of an auto-numbered key.</summary>
    protected abstract string IdentityColumn { get; }

    /// <summary>Clause that locks the selected rows for the transaction ("" where a write
    /// transaction already locks the whole database).</summary>
    protected abstract string RowLock { get; }

    /// <summary>
    /// The caller owns the connection and disposes it; OpenWriterAsync passes that duty on to the
    /// lease.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync();

    /// <summary>A connection for a step that writes; by default a connection of its own.</summary>
    protected virtual async ValueTask<WriterLease> OpenWriterAsync()
    {
        var connection = await OpenAsync();
        // Giving the lease back closes this connection, while an override may keep one open and
        // only free the turn. A method must therefore not ask for a second lease while it holds
        // one: with a single queued writer it would wait for itself.
        return new WriterLease(connection, connection.DisposeAsync);
    }

    /// <summary>Starts a transaction that is allowed to write.</summary>
    protected abstract ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection);

    /// <summary>Called inside the transaction that changed the fortune state.</summary>
    protected virtual Task SignalFortuneChangeAsync(DbConnection connection, DbTransaction transaction) => Task.CompletedTask;

    /// <summary>Called after that transaction committed.</summary>
    protected virtual void AfterFortuneCommit() { }

    /// <summary>
    /// C# lets only the declaring class invoke an event, so subclasses raise it through this
    /// method.
    /// </summary>
    protected void RaiseFortuneChanged() => FortuneChanged?.Invoke();

    /// <summary>
    /// Can run at every start. CREATE TABLE IF NOT EXISTS leaves an existing table as it is, so a
    /// column added to the text below does not reach a database that already has that table.
    /// </summary>
    public virtual async Task InitializeAsync(CancellationToken cancellationToken)
    {
        // On the writer's connection, so that its view of the schema is the new one.
        await using var writer = await OpenWriterAsync();
        var connection = writer.Connection;
        // UNIQUE on games_id_hash still allows many accounts without a linked id, because NULLs do
        // not collide in a unique index. LinkGamesIdAsync relies on that index as its last check.
        // The purchases_pending index serves both TakeCreditAsync and the EXISTS test in every
        // save.
        await ExecuteAsync(connection, null, $"""
            CREATE TABLE IF NOT EXISTS accounts (
              id TEXT PRIMARY KEY,
              key_hash TEXT NOT NULL UNIQUE,
              games_id_hash TEXT UNIQUE,
              counter INTEGER NOT NULL DEFAULT 0,
              daily INTEGER NOT NULL DEFAULT 1,
              day_boundary BIGINT NOT NULL,
              newbie INTEGER NOT NULL DEFAULT 1,
              save_record {BinaryColumn},
              save_time BIGINT NOT NULL DEFAULT 0,
              created_at BIGINT NOT NULL);
            CREATE TABLE IF NOT EXISTS purchases (
              transaction_id TEXT PRIMARY KEY,
              account_id TEXT NOT NULL,
              pack_id INTEGER NOT NULL,
              diamonds INTEGER NOT NULL,
              delivered INTEGER NOT NULL DEFAULT 0,
              created_at BIGINT NOT NULL);
            CREATE INDEX IF NOT EXISTS purchases_pending ON purchases (account_id, delivered, created_at);
            CREATE TABLE IF NOT EXISTS fortune_pool (
              id INTEGER PRIMARY KEY,
              pool INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS fortune_prizes (
              id {IdentityColumn},
              account_id TEXT NOT NULL,
              prize INTEGER NOT NULL,
              diamonds INTEGER NOT NULL,
              issued_at BIGINT NOT NULL,
              announced INTEGER NOT NULL DEFAULT 0,
              name TEXT NOT NULL DEFAULT '',
              announced_at BIGINT NOT NULL DEFAULT 0);
            CREATE INDEX IF NOT EXISTS fortune_prizes_open ON fortune_prizes (account_id, announced, prize);
            CREATE INDEX IF NOT EXISTS fortune_prizes_winners ON fortune_prizes (announced, announced_at);
            CREATE TABLE IF NOT EXISTS limit_counters (
              name TEXT PRIMARY KEY,
              window_end BIGINT NOT NULL,
              used INTEGER NOT NULL);
            CREATE INDEX IF NOT EXISTS limit_counters_expiry ON limit_counters (window_end);
            """);
        // The conflict clause keeps a pool that has already grown: with an initial pool of 1000
        // and a stored 1300, a restart leaves 1300.
        await ExecuteAsync(connection, null,
            "INSERT INTO fortune_pool (id, pool) VALUES (1, @pool) ON CONFLICT DO NOTHING",
            ("@pool", initialPool));
        await ExecuteAsync(connection, null, MoveCodeSchema);
    }

    public async Task CreateAccountAsync(NewAccount account)
    {
        await using var writer = await OpenWriterAsync();
        var connection = writer.Connection;
        // Columns not named here take their defaults: counter 0, daily 1, newbie 1 and no saved
        // game. A null GamesIdHash is stored as NULL, and a duplicate id or hash fails on its
        // constraint and reaches the caller as an exception.
        await ExecuteAsync(connection, null, """
            INSERT INTO accounts (id, key_hash, games_id_hash, day_boundary, created_at)
            VALUES (@id, @key, @games, @boundary, @created)
            """,
            ("@id", account.Id), ("@key", account.KeyHash), ("@games", account.GamesIdHash),
            ("@boundary", account.DayBoundary), ("@created", account.CreatedAt));
    }

    public Task<Account?> FindByKeyAsync(string keyHash) => FindAccountAsync("key_hash", keyHash);

    public Task<Account?> FindByGamesIdAsync(string gamesIdHash) => FindAccountAsync("games_id_hash", gamesIdHash);

    /// <summary>
    /// The column name becomes part of the SQL text, as a name cannot be a parameter, so it must
    /// only come from constants in this class. Both columns used are unique, hence at most one row.
    /// </summary>
    private async Task<Account?> FindAccountAsync(string column, string value)
    {
        await using var connection = await OpenAsync();
        // The third column only tells whether a saved game exists, so the record itself is not
        // loaded for a lookup.
        await using var command = Command(connection, null,
            $"SELECT id, counter, save_record IS NOT NULL FROM accounts WHERE {column} = @value",
            ("@value", value));
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync())
        {
            return null;
        }
        return new Account(reader.GetString(0), reader.GetInt32(1), reader.GetBoolean(2));
    }

    /// <summary>
    /// The old key stops working at once, for saves too, because SaveSql and KeepSql compare
    /// key_hash. An unknown id changes no row and raises no error; a hash that another account
    /// holds fails on the unique constraint.
    /// </summary>
    public async Task ReplaceKeyAsync(string accountId, string newKeyHash)
    {
        await using var writer = await OpenWriterAsync();
        var connection = writer.Connection;
        await ExecuteAsync(connection, null, "UPDATE accounts SET key_hash = @key WHERE id = @id",
            ("@key", newKeyHash), ("@id", accountId));
    }

    public async Task<LinkResult> LinkGamesIdAsync(string accountId, string gamesIdHash)
    {
        await using var writer = await OpenWriterAsync();
        var connection = writer.Connection;
        // Declared after the lease, so it is disposed before it: a return without commit rolls
        // back while the connection is still ours, and the next writer never meets an open
        // transaction.
        await using var transaction = await BeginWriteAsync(connection);
        // RowLock can only hold a row that exists. When nobody owns the id yet there is nothing to
        // lock, and the unique index decides between two simultaneous links.
        var owner = await ScalarAsync(connection, transaction,
            $"SELECT id FROM accounts WHERE games_id_hash = @games{RowLock}", ("@games", gamesIdHash));
        if (owner is string ownerId)
        {
            return ownerId == accountId ? LinkResult.AlreadyLinked : LinkResult.Conflict;
        }
        try
        {
            // The IS NULL condition means a link is never replaced. No row changes when the
            // account is unknown or already linked to a different id, and both are reported as
            // Conflict.
            var linked = await ExecuteAsync(connection, transaction,
                "UPDATE accounts SET games_id_hash = @games WHERE id = @id AND games_id_hash IS NULL",
                ("@games", gamesIdHash), ("@id", accountId));
            if (linked != 1)
            {
                return LinkResult.Conflict;
            }
            await transaction.CommitAsync();
            return LinkResult.Linked;
        }
        catch (DbException exception) when (!exception.IsTransient)
        {
            // Another process linked the same id between our check and our write (unique index).
            return LinkResult.Conflict;
        }
    }

    // Tries of a session start whose account changed between the reading and the start.
    private const int SessionAttempts = 8;

    /// <summary>The answer is made from a reading outside the writer, which then only moves the
    /// counter on, and only if nothing of the reading changed meanwhile (else it reads again): a
    /// load never holds the writer while its answer is built, however large the record.</summary>
    public async Task<T> BeginSessionAsync<T>(string accountId, Func<SessionStart, T> answer)
    {
        // Each round calls answer again with a fresh reading, up to SessionAttempts times, so
        // answer must be repeatable and must not act on the outside world; only the result of the
        // round that succeeds is returned.
        for (var attempt = 1; ; attempt++)
        {
            var (start, newbie) = await ReadSessionAsync(accountId);
            var result = answer(start);
            // With a stored counter of 4, answer sees 5 and the update moves 4 to 5. A second
            // session that also read 4 then matches no row, reads again and gets 6.
            if (await TryBeginSessionAsync(accountId, start, newbie))
            {
                return result;
            }
            // Reached only after a failed update, so the eighth failure ends the loop and no ninth
            // reading is made.
            if (attempt == SessionAttempts)
            {
                throw new InvalidOperationException("The account kept changing while its session began.");
            }
        }
    }

    /// <summary>The account as a new session would find it (the counter already one up), and its
    /// newbie column as stored.</summary>
    private async Task<(SessionStart Start, int Newbie)> ReadSessionAsync(string accountId)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection, null,
            "SELECT counter, daily, day_boundary, newbie, save_record, save_time FROM accounts WHERE id = @id",
            ("@id", accountId));
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync())
        {
            throw new InvalidOperationException("The account vanished while its session began.");
        }
        // The stored number is kept beside the boolean because the update compares the column
        // itself. A stored 2 reads as true, and comparing it with 1 would fail in every round.
        var newbie = reader.GetInt32(3);
        return (new SessionStart(reader.GetInt32(0) + 1, reader.GetInt32(1), reader.GetInt64(2), newbie != 0,
            reader.IsDBNull(4) ? null : reader.GetFieldValue<byte[]>(4), reader.GetInt64(5)), newbie);
    }

    private async Task<bool> TryBeginSessionAsync(string accountId, SessionStart start, int newbie)
    {
        await using var writer = await OpenWriterAsync();
        // Saves do not move the counter, so the record and its time are compared too; otherwise a
        // save of the previous session landing after the reading would be missing from the answer.
        // IS NOT DISTINCT FROM treats two NULLs as equal, where "=" would never match an account
        // without a saved game. Counter - 1 undoes the step added by ReadSessionAsync.
        return await ExecuteAsync(writer.Connection, null, """
            UPDATE accounts SET counter = counter + 1
            WHERE id = @id AND counter = @counter AND daily = @daily AND day_boundary = @boundary
              AND newbie = @newbie AND save_time = @time AND save_record IS NOT DISTINCT FROM @record
            """,
            ("@id", accountId), ("@counter", start.Counter - 1), ("@daily", start.Daily), ("@boundary", start.DayBoundary),
            ("@newbie", newbie), ("@time", start.SaveTime), ("@record", start.SaveRecord)) == 1;
    }

    public virtual async Task<SaveOutcome> SaveGameAsync(SaveWrite save)
    {
        await using var writer = await OpenWriterAsync();
        // The two statements share their parameter names, so BindSave fits both, but they number
        // their results differently; OutcomeOf needs the same save to read them.
        await using var command = save.Unchanged ? KeepCommand(writer.Connection) : SaveCommand(writer.Connection);
        BindSave(command, save);
        return OutcomeOf(save, await command.ExecuteScalarAsync());
    }

    /// <summary>Replaces the saved game only while key, id and counter name the current session, and
    /// tells in the same statement whether a purchase waits to be handed out: no row when refused.</summary>
    protected const string SaveSql = """
        UPDATE accounts SET save_record = @save, save_time = @now
        WHERE key_hash = @key AND id = @id AND counter = @counter
        RETURNING EXISTS (SELECT 1 FROM purchases WHERE account_id = accounts.id AND delivered = 0)
        """;

    /// <summary>The same for a record stored already, whose row starts with @save: only the save time
    /// moves. 0 when the row holds another record, else 1 (or 2 with a purchase waiting).</summary>
    protected static readonly string KeepSql = $"""
        UPDATE accounts SET save_time = CASE WHEN substr(save_record, 1, {StoredSaves.PrefixBytes}) = @save THEN @now ELSE save_time END
        WHERE key_hash = @key AND id = @id AND counter = @counter
        RETURNING CASE WHEN substr(save_record, 1, {StoredSaves.PrefixBytes}) = @save THEN
          CASE WHEN EXISTS (SELECT 1 FROM purchases WHERE account_id = accounts.id AND delivered = 0) THEN 2 ELSE 1 END
          ELSE 0 END
        """;

    /// <summary>Binds one save to a command made by <see cref="SaveCommand"/> or <see cref="KeepCommand"/>.</summary>
    protected static void BindSave(DbCommand command, SaveWrite save)
    {
        // For an unchanged save this is only the start of the record, which KeepSql compares with
        // the first PrefixBytes bytes of the stored one; for any other save it is the whole record
        // and replaces the column.
        command.Parameters["@save"].Value = save.SaveRecord;
        command.Parameters["@now"].Value = save.Now;
        command.Parameters["@key"].Value = save.KeyHash;
        command.Parameters["@id"].Value = save.AccountId;
        command.Parameters["@counter"].Value = save.Counter;
    }

    /// <summary>What the single value of a save's command says: no row, refused; else stored or not
    /// and whether a purchase waits.</summary>
    protected static SaveOutcome OutcomeOf(SaveWrite save, object? returned) =>
        OutcomeOf(save, returned is null or DBNull ? null : Convert.ToInt64(returned));

    /// <summary>
    /// The same number means different things per statement. SaveSql gives the EXISTS result: 0 is
    /// saved, 1 is saved with a purchase waiting. KeepSql gives 0 for a record that does not match,
    /// 1 for saved and 2 for saved with a purchase waiting. So 1 is Saved for an unchanged save but
    /// falls through to SavedWithPendingCredit for a full one.
    /// </summary>
    protected static SaveOutcome OutcomeOf(SaveWrite save, long? returned) => returned switch
    {
        null => SaveOutcome.Refused,
        0 => save.Unchanged ? SaveOutcome.Unmatched : SaveOutcome.Saved,
        1 when save.Unchanged => SaveOutcome.Saved,
        _ => SaveOutcome.SavedWithPendingCredit,
    };

    /// <summary>A command for <see cref="SaveSql"/>, its parameters bound by <see cref="BindSave"/>.</summary>
    protected static DbCommand SaveCommand(DbConnection connection) => SaveCommand(connection, SaveSql);

    /// <summary>A command for <see cref="KeepSql"/>, its parameters bound by <see cref="BindSave"/>.</summary>
    protected static DbCommand KeepCommand(DbConnection connection) => SaveCommand(connection, KeepSql);

    /// <summary>
    /// The nulls only create the five named parameters; BindSave must fill them before the command
    /// runs.
    /// </summary>
    private static DbCommand SaveCommand(DbConnection connection, string sql) =>
        Command(connection, null, sql, ("@save", null), ("@now", null), ("@key", null), ("@id", null), ("@counter", null));

    /// <summary>
    /// Returns false, changing nothing, when the account is unknown, when a newer session has moved
    /// the counter on, or when the boundary is not reached yet.
    /// </summary>
    public async Task<bool> AdvanceDayAsync(string accountId, int counter, long now, int dayLengthSeconds)
    {
        // A player away for several days gets one new day, and the next boundary is a full day away.
        await using var writer = await OpenWriterAsync();
        var connection = writer.Connection;
        // Both CASE expressions see the old column values. Day 3 becomes 4 and day 7 becomes 1.
        // With boundary 1000 and length 100, a call at 1050 sets the boundary to 1100, while a
        // call at 1350 sets 1450, since 1100 is already past. For a positive length the new
        // boundary lies after now, so repeating the call does not advance a second day.
        var changed = await ExecuteAsync(connection, null, """
            UPDATE accounts SET
              daily = CASE WHEN daily >= 7 OR daily < 1 THEN 1 ELSE daily + 1 END,
              day_boundary = CASE WHEN day_boundary + @len > @now THEN day_boundary + @len ELSE @now + @len END
            WHERE id = @id AND counter = @counter AND day_boundary <= @now
            """,
            ("@len", (long)dayLengthSeconds), ("@now", now), ("@id", accountId), ("@counter", counter));
        return changed == 1;
    }

    public async Task ClearNewbieAfterLastDayAsync(string accountId)
    {
        await using var writer = await OpenWriterAsync();
        var connection = writer.Connection;
        // Does nothing before day 7. AdvanceDayAsync turns day 7 into day 1, so a call made after
        // that step no longer matches either.
        await ExecuteAsync(connection, null, "UPDATE accounts SET newbie = 0 WHERE id = @id AND daily >= 7",
            ("@id", accountId));
    }

    public async Task<PurchaseRecordResult> RecordPurchaseAsync(Purchase purchase)
    {
        await using var writer = await OpenWriterAsync();
        var connection = writer.Connection;
        // The primary key on transaction_id makes a repeated report harmless: the second insert
        // changes 0 rows and the purchase is credited once.
        var inserted = await ExecuteAsync(connection, null, """
            INSERT INTO purchases (transaction_id, account_id, pack_id, diamonds, created_at)
            VALUES (@tx, @account, @pack, @diamonds, @created) ON CONFLICT DO NOTHING
            """,
            ("@tx", purchase.TransactionId), ("@account", purchase.AccountId), ("@pack", purchase.PackId),
            ("@diamonds", purchase.Diamonds), ("@created", purchase.CreatedAt));
        if (inserted == 1)
        {
            return PurchaseRecordResult.Credited;
        }
        // The insert met an existing row, so its owner decides: the same account is repeating its
        // own purchase, any other is presenting a transaction already booked elsewhere.
        var owner = await ScalarAsync(connection, null,
            "SELECT account_id FROM purchases WHERE transaction_id = @tx", ("@tx", purchase.TransactionId));
        return owner as string == purchase.AccountId ? PurchaseRecordResult.AlreadyCredited : PurchaseRecordResult.OtherAccount;
    }

    public async Task<Credit?> TakeCreditAsync(string accountId)
    {
        await using var writer = await OpenWriterAsync();
        var connection = writer.Connection;
        await using var transaction = await BeginWriteAsync(connection);
        // Takes one purchase per call, the oldest first, with transaction_id settling equal times;
        // a caller repeats until null to empty the list. The outer delivered = 0 checks again on
        // the row being updated, so two concurrent calls cannot both take it.
        await using var command = Command(connection, transaction, $"""
            UPDATE purchases SET delivered = 1
            WHERE delivered = 0 AND transaction_id = (
              SELECT transaction_id FROM purchases WHERE account_id = @account AND delivered = 0
              ORDER BY created_at, transaction_id LIMIT 1{SkipLocked})
            RETURNING pack_id, diamonds
            """, ("@account", accountId));
        Credit? credit = null;
        // The reader gets a block of its own so that it is closed, and its statement finished,
        // before the commit.
        await using (var reader = await command.ExecuteReaderAsync())
        {
            if (await reader.ReadAsync())
            {
                credit = new Credit(reader.GetInt32(0), reader.GetInt32(1));
            }
        }
        // The mark is committed before the credit is returned, so a failed commit throws and hands
        // out nothing.
        await transaction.CommitAsync();
        return credit;
    }

    /// <summary>Row lock that passes over rows another transaction holds.</summary>
    protected virtual string SkipLocked => RowLock;

    public async Task SpinFortuneAsync(string accountId, FortunePrize prize, SpinRules rules, long now)
    {
        await using var writer = await OpenWriterAsync();
        var connection = writer.Connection;
        await using var transaction = await BeginWriteAsync(connection);
        // Read under RowLock within the write transaction, so two spins cannot start from the same
        // value and lose one growth step.
        var current = Convert.ToInt32(await ScalarAsync(connection, transaction,
            $"SELECT pool FROM fortune_pool WHERE id = 1{RowLock}") ?? rules.InitialPool);
        // The pool grows before the share is taken, so a spin's own contribution counts towards
        // its prize. An overflow throws, and disposing the transaction leaves the pool unchanged.
        var pool = checked(current + rules.PoolGrowth);
        // A pool of 1000 with growth 10 and 50 percent pays 505. FortuneShare rounds halves to the
        // even number: 50 percent of 5 is 2.5 and pays 2, of 7 is 3.5 and pays 4. Its product is
        // taken as long, since a large pool times the percentage can exceed an int.
        var diamonds = prize switch
        {
            FortunePrize.JACKPOT => FortuneShare(pool, rules.JackpotPercent),
            FortunePrize.DIAMOND => FortuneShare(pool, rules.DiamondPercent),
            _ => 0,
        };
        // Only the jackpot resets the pool; a DIAMOND prize is paid without reducing it. This has
        // to follow the switch, which needs the grown pool.
        if (prize == FortunePrize.JACKPOT)
        {
            pool = rules.InitialPool;
        }
        await ExecuteAsync(connection, transaction, "UPDATE fortune_pool SET pool = @pool WHERE id = 1", ("@pool", pool));
        // Prizes worth 0 diamonds get a row too. The row starts with announced 0 and stays out of
        // the winner lists until AnnounceWinAsync marks it.
        await ExecuteAsync(connection, transaction, """
            INSERT INTO fortune_prizes (account_id, prize, diamonds, issued_at)
            VALUES (@account, @prize, @diamonds, @now)
            """, ("@account", accountId), ("@prize", (int)prize), ("@diamonds", diamonds), ("@now", now));
        // Signalling belongs to the transaction, whereas AfterFortuneCommit waits for the commit,
        // so that listeners who read the state again find the new pool.
        await SignalFortuneChangeAsync(connection, transaction);
        await transaction.CommitAsync();
        AfterFortuneCommit();
    }

    /// <summary>The pool's share as the game pays it: integer product, float division, halves to even.</summary>
    public static int FortuneShare(int pool, int percent) =>
        (int)Math.Round((long)pool * percent / 100.0, MidpointRounding.ToEven);

    public async Task<bool> AnnounceWinAsync(string accountId, FortunePrize prize, string name, long now)
    {
        await using var writer = await OpenWriterAsync();
        var connection = writer.Connection;
        await using var transaction = await BeginWriteAsync(connection);
        // Picks the newest unannounced prize of this kind won by this account. Each row can be
        // announced once: with two open jackpots, two calls succeed and a third returns false.
        var changed = await ExecuteAsync(connection, transaction, $"""
            UPDATE fortune_prizes SET announced = 1, name = @name, announced_at = @now
            WHERE announced = 0 AND id = (
              SELECT id FROM fortune_prizes WHERE account_id = @account AND announced = 0 AND prize = @prize
              ORDER BY id DESC LIMIT 1{SkipLocked})
            """, ("@name", name), ("@now", now), ("@account", accountId), ("@prize", (int)prize));
        // Without a matching prize nothing visible changed, so listeners are not woken.
        if (changed == 1)
        {
            await SignalFortuneChangeAsync(connection, transaction);
        }
        await transaction.CommitAsync();
        if (changed == 1)
        {
            AfterFortuneCommit();
        }
        return changed == 1;
    }

    /// <summary>
    /// The three queries run without a shared transaction, so a spin or announcement between them
    /// may show in one part and not in another.
    /// </summary>
    public async Task<FortuneSocketData> GetFortuneStateAsync(int recentWinners, long now)
    {
        await using var connection = await OpenAsync();
        var pool = Convert.ToInt32(await ScalarAsync(connection, null, "SELECT pool FROM fortune_pool WHERE id = 1") ?? 0);
        // The last winner counts only jackpots, while the recent list takes any announced prize
        // that paid diamonds, so the same win can appear in both.
        var last = await WinnersAsync(connection, $"prize = {(int)FortunePrize.JACKPOT}", 1, now);
        var recent = await WinnersAsync(connection, "diamonds > 0", recentWinners, now);
        return new FortuneSocketData
        {
            Pull = pool,
            LastWinner = last.Count > 0 ? last[0] : new WinnerData(),
            RecentWinners = [.. recent],
        };
    }

    /// <summary>
    /// The condition is pasted into the SQL text, so it must be built from constants, never from
    /// input. Equal announcement times are ordered by the higher id.
    /// </summary>
    private async Task<List<WinnerData>> WinnersAsync(DbConnection connection, string condition, int limit, long now)
    {
        await using var command = Command(connection, null, $"""
            SELECT name, announced_at, diamonds FROM fortune_prizes
            WHERE announced = 1 AND {condition}
            ORDER BY announced_at DESC, id DESC LIMIT @limit
            """, ("@limit", limit));
        var winners = new List<WinnerData>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
        {
            // An announcement stamped later than now counts as 0 ago, and a very old one is capped
            // at int.MaxValue, which keeps the cast below from overflowing.
            var ago = Math.Clamp(now - reader.GetInt64(1), 0, int.MaxValue);
            winners.Add(new WinnerData { Name = reader.GetString(0), Time = (int)ago, Prize = reader.GetInt32(2) });
        }
        return winners;
    }

    /// <summary>
    /// Counts one use of the named counter and tells whether it was allowed. Callers in the same
    /// window must pass the same windowEnd, because a different value starts the count again at 1.
    /// </summary>
    public async Task<bool> TryCountAsync(string counter, int limit, long windowEnd, long now)
    {
        await using var writer = await OpenWriterAsync();
        var connection = writer.Connection;
        // Removes the ended windows of all counters, so the table does not keep names that are no
        // longer used.
        await ExecuteAsync(connection, null, "DELETE FROM limit_counters WHERE window_end <= @now", ("@now", now));
        // One statement: a new window starts at 1, the current one counts on only below the limit.
        var used = await ScalarAsync(connection, null, """
            INSERT INTO limit_counters (name, window_end, used) VALUES (@name, @end, 1)
            ON CONFLICT (name) DO UPDATE SET
              used = CASE WHEN limit_counters.window_end = @end THEN limit_counters.used + 1 ELSE 1 END,
              window_end = @end
            WHERE limit_counters.window_end <> @end OR limit_counters.used < @limit
            RETURNING used
            """, ("@name", counter), ("@end", windowEnd), ("@limit", limit));
        // The WHERE of the conflict branch suppresses the returned row at the limit. With a limit
        // of 3, the first three calls return 1, 2 and 3 and the fourth returns nothing, so it is
        // refused and not counted.
        return used is not null;
    }

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// The caller disposes the command. On a connection with an open transaction that transaction
    /// must be passed, as Microsoft.Data.Sqlite refuses to execute a command without it.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql,
        params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expresses SQL NULL as DBNull; a plain null would count as a parameter
            // without a value.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Returns the number of rows changed, which callers compare with 1 to learn whether the
    /// condition in their WHERE held.
    /// </summary>
    protected static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    protected static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        var value = await command.ExecuteScalarAsync();
        // No row gives null and a NULL column gives DBNull; both become null here, so callers can
        // use ?? and type patterns.
        return value is DBNull ? null : value;
    }
}

/// <summary>A connection lent for one writing step, and what giving it back means.</summary>
public sealed class WriterLease(DbConnection connection, Func<ValueTask> giveBack) : IAsyncDisposable
{
    /// <summary>
    /// Valid only until the lease is given back. The borrower does not dispose it, since the
    /// connection may serve later writers.
    /// </summary>
    public DbConnection Connection { get; } = connection;

    /// <summary>
    /// Runs giveBack on every call, so a lease must be disposed exactly once; a second call would
    /// free a turn that the holder no longer has.
    /// </summary>
    public ValueTask DisposeAsync() => giveBack();
}
