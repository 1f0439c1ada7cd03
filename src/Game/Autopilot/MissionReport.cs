using System.Buffers;
using System.Text.Json;

namespace Seedworks.Game.Autopilot;

/// <summary>What an autopilot run did: the stages in the order reached, every change of the saved balance, how it ended.</summary>
public sealed class MissionReport
{
    public sealed record Stage(string Name, float Time, int Balance);

    public sealed record BalanceChange(float Time, int Change, int Balance);

    public List<Stage> Stages { get; } = [];

    public List<BalanceChange> BalanceChanges { get; } = [];

    /// <summary>True once every stage of the mission as built has been reached.</summary>
    public bool Finished { get; set; }

    /// <summary>The stage the autopilot was working toward when it gave up; null while it is not stuck.</summary>
    public string? StuckAt { get; set; }

    public int FinalBalance { get; set; }

    /// <summary>The version of the game that played the run; the executable sets it.</summary>
    public string? Version { get; set; }

    private int? lastBalance;

    /// <summary>Notes the saved balance as of <paramref name="time"/>: a change from the last one noted joins the changes.</summary>
    public void NoteBalance(float time, int balance)
    {
        if (lastBalance is { } last && balance != last)
        {
            BalanceChanges.Add(new(time, balance - last, balance));
        }

        lastBalance = balance;
        FinalBalance = balance;
    }

    public byte[] ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            if (Version is not null)
            {
                writer.WriteString("version", Version);
            }

            writer.WriteBoolean("finished", Finished);
            if (StuckAt is not null)
            {
                writer.WriteString("stuck_at", StuckAt);
            }

            writer.WriteStartArray("stages");
            foreach (var stage in Stages)
            {
                writer.WriteStartObject();
                writer.WriteString("name", stage.Name);
                writer.WriteNumber("time", Math.Round(stage.Time, 3));
                writer.WriteNumber("balance", stage.Balance);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteStartArray("balance_changes");
            foreach (var change in BalanceChanges)
            {
                writer.WriteStartObject();
                writer.WriteNumber("time", Math.Round(change.Time, 3));
                writer.WriteNumber("change", change.Change);
                writer.WriteNumber("balance", change.Balance);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteNumber("final_balance", FinalBalance);
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }
}
