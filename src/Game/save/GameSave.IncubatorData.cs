using System.Text;
using Marrowbay.Engine;

namespace Marrowbay;

public sealed partial class GameSave
{
    /// <summary>One occupied hatcher: "FishId#StartTime" in the incubator text, and "#seconds" after it when the clock
    /// was found set back while the egg hatched: the start was brought to the clock's now, and those seconds still
    /// lie between that start and the moment the hatching time counts from. So the egg never hatches sooner in real
    /// time than its hatching time, however the clock goes back and forth.</summary>
    public sealed class IncubatorData
    {
        public const char kFieldSeparator = '#';
        public const char kDataSeparator = '|';
        public const string kDefaultFishId = "id_0001";
        private const double MaxClockSetBack = 1e9;

        public IncubatorData(string fishId, DateTime startTime)
        {
            FishId = fishId;
            StartTime = startTime;
        }

        /// <summary>Reads one entry; without '#' it is the default species started now, an unreadable date starts now.</summary>
        public IncubatorData(string entry)
        {
            var parts = (entry ?? "").Split(kFieldSeparator);
            if (parts.Length >= 2)
            {
                FishId = parts[0];
                StartTime = SaveDates.TryParse(parts[1], out var start) ? start : LocalClock.Now;
                if (parts.Length >= 3 && double.TryParse(parts[2], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var back) && double.IsFinite(back))
                    ClockSetBack = Math.Clamp(back, 0, MaxClockSetBack);
            }
            else
            {
                FishId = kDefaultFishId;
                StartTime = LocalClock.Now;
            }
        }

        public string FishId { get; }
        public DateTime StartTime { get; private set; }

        /// <summary>Seconds the clock was found set back while this egg hatched (see the type).</summary>
        public double ClockSetBack { get; private set; }

        /// <summary>The moment the hatching time counts from.</summary>
        public DateTime CountsFrom => StartTime.AddSeconds(ClockSetBack);

        /// <summary>A new start, given as a moment of the clock as it is now.</summary>
        public void SetStartTime(DateTime time)
        {
            StartTime = time;
            ClockSetBack = 0;
        }

        /// <summary>The clock reads before the start: the start comes to now, and what lay between is kept.</summary>
        public void ClockWentBack(DateTime now)
        {
            if (StartTime <= now) return;
            ClockSetBack = Math.Min(MaxClockSetBack, ClockSetBack + (StartTime - now).TotalSeconds);
            StartTime = now;
        }

        /// <summary>Seconds until hatching, at most the whole hatching time; negative once it is due.</summary>
        public double GetTimeLeft(double incubationTime) => Math.Min(incubationTime, (CountsFrom.AddSeconds(incubationTime) - LocalClock.Now).TotalSeconds);

        public double GetTimeLeft(TimeSpan incubationTime) => GetTimeLeft(incubationTime.TotalSeconds);

        public override string ToString() => FishId + kFieldSeparator + SaveDates.ToText(StartTime)
            + (ClockSetBack > 0 ? kFieldSeparator + ClockSetBack.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) : "");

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
