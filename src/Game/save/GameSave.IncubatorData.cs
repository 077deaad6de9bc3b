/*
 * Converts occupied hatchers between objects and the text kept in GameSaveData.IncubatorsSave.
 * GetIncubatorDataFromString splits that text at '|' and hands each piece to the one-string
 * constructor, which splits it at '#'; SerializeDataList reverses this through ToString. Nothing
 * is escaped, so neither separator may occur in a fish id or a date's text.
 */
using System.Text;
using Marrowbay.Engine;

namespace Marrowbay;

public sealed partial class GameSave
{
    /// <summary>One occupied hatcher: "FishId#StartTime" in the incubator text.</summary>
    public sealed class IncubatorData
    {
        public const char kFieldSeparator = '#';
        public const char kDataSeparator = '|';
        public const string kDefaultFishId = "id_0001";

        public IncubatorData(string fishId, DateTime startTime)
        {
            FishId = fishId;
            StartTime = startTime;
        }

        /// <summary>Reads one entry; without '#' it is the default species started now, an unreadable date starts now.</summary>
        public IncubatorData(string entry)
        {
            var parts = (entry ?? "").Split(kFieldSeparator);
            // Parts after the second are ignored, and an empty id before '#' is kept as it is.
            if (parts.Length >= 2)
            {
                FishId = parts[0];
                StartTime = SaveDates.TryParse(parts[1], out var start) ? start : LocalClock.Now;
            }
            else
            {
                FishId = kDefaultFishId;
                StartTime = LocalClock.Now;
            }
        }

        public string FishId { get; }
        public DateTime StartTime { get; private set; }

        public void SetStartTime(DateTime time) => StartTime = time;

        /// <summary>Seconds until hatching; negative once it is due.</summary>
        public double GetTimeLeft(double incubationTime) => (StartTime.AddSeconds(incubationTime) - LocalClock.Now).TotalSeconds;

        /// <summary>
        /// With 60 seconds of incubation, a start 45 seconds ago gives 15 and one 70 seconds ago
        /// gives -10.
        /// </summary>
        public double GetTimeLeft(TimeSpan incubationTime) => (StartTime + incubationTime - LocalClock.Now).TotalSeconds;

        public override string ToString() => FishId + kFieldSeparator + SaveDates.ToText(StartTime);

        public static List<IncubatorData> GetIncubatorDataFromString(string? text)
        {
            var list = new List<IncubatorData>();
            // Null has to be caught before Split is called on it.
            if (string.IsNullOrEmpty(text)) return list;
            foreach (var piece in text.Split(kDataSeparator))
                if (piece.Length > 0) list.Add(new IncubatorData(piece));
            return list;
        }

        public static string SerializeDataList(IEnumerable<IncubatorData> list)
        {
            var sb = new StringBuilder();
            foreach (var entry in list) sb.Append(entry.ToString()).Append(kDataSeparator);
            // The loop puts '|' after each entry, so the last one is cut: two entries keep one
            // separator between them.
            return sb.ToString().TrimEnd(kDataSeparator);
        }
    }
}
