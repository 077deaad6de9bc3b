/*
 * Holds the player's progress as plain public fields that GameSave loads, sanitizes and serializes
 * to JSON. Id lists and moments in time are kept as text: the list methods go through IdList, the
 * date properties through SaveDates. Nothing here writes to the store, so a change lasts only once
 * GameSave saves the record. Fields are serialized under their own names, so renaming one changes
 * the stored format.
 */
using System.Text.Json.Serialization;
using Marrowbay.Engine;

namespace Marrowbay;

public sealed partial class GameSave
{
    /// <summary>The game record, stored under <see cref="GameDataSaveKey"/>. Fields are written in this order.</summary>
    public sealed class GameSaveData
    {
        /// <summary>
        /// Starts the location, lure, rod, head and body lists and the matching active choices, so
        /// in a new record each of those active ids is also in its available list.
        /// </summary>
        public const string DefaultItemId = "id_0001";

        public string NewHatchFishes = "";
        /// <summary>
        /// GameSave keeps a parsed copy of this text for its hatched-fish lookups, so writing the
        /// field directly, past GameSave's own methods, can leave that copy stale.
        /// </summary>
        public string HatchedFishList = "";
        public string IncubatorsSave = "";
        [RecordRange(0)] public int CountHatchers = Data.GameSettings.DefaultTotalHatchersCount;
        public string CatchedFishList = "";
        public string AvaliablesFishList = "";
        public string NewCatchedFishes = "";
        public string AvaliableLocations = DefaultItemId;
        public string ActiveLocation = DefaultItemId;
        public string AvaliableLuresList = DefaultItemId;
        public string AvaliableRodsList = DefaultItemId;
        public string AvaliableHeadsList = DefaultItemId;
        public string AvaliableBodiesList = DefaultItemId;
        public string ActiveLure = DefaultItemId;
        public string ActiveRod = DefaultItemId;
        public string ActiveHead = DefaultItemId;
        public string ActiveBody = DefaultItemId;
        public float GameTimer;
        public string LastGameRoundTimeString = "";
        public string FishCoinsBonusTimeString = "";
        public string CloseAppString = "";
        public bool NeedAnimateGears;
        public bool IsOpenGears;
        public bool IsGearsTutorialShown;
        public bool IsUnlockedSecondLocation;
        [RecordRange(0)] public int Money;
        [RecordRange(0)] public float RecordWeight;
        [RecordRange(0)] public int RecordCount;
        [RecordRange(0)] public int CharacterExperience;
        [RecordRange(0)] public int CountSessions;
        /// <summary>
        /// By the attribute's rule a stored 5 becomes 2 and a stored -4 becomes 0.
        /// </summary>
        [RecordRange(0, 2)] public int GdprAnswer;
        [RecordRange(0)] public int TutorialStatus;
        public bool TutorialIncubatorShown;
        public bool TutorialReleaseRopeShown;
        public bool IsShopVisitedOnce;
        public bool IsShopPurchasedOnce;
        public bool IsMapVisitedOnce;
        public bool IsMapPurchasedOnce;
        [RecordRange(0)] public int CountFishOnFirstRod;
        [RecordRange(0)] public int CountBonusCoins;
        /// <summary>
        /// The lower end is -1, not 0 as for the other counts, so that the default itself lies
        /// inside the range.
        /// </summary>
        [RecordRange(-1)] public int CountShowResultWindow = -1;

        /// <summary>
        /// IdList.Add skips an id already present: "id_0001 id_0002" plus "id_0001" stays as it is.
        /// An id must not contain a space, or it would read back as two.
        /// </summary>
        public void AddNewHatchFish(string id) => NewHatchFishes = AddStringToList(NewHatchFishes, id);
        /// <summary>
        /// The text is parsed anew at each call, so changing the returned list does not change the
        /// record.
        /// </summary>
        public List<string> GetNewHatchFishList() => GetListByString(NewHatchFishes);
        public void ClearNewHatchFishList() => NewHatchFishes = "";

        public void AddNewCaughtFish(string id) => NewCatchedFishes = AddStringToList(NewCatchedFishes, id);
        public List<string> GetNewCaughtFishList() => GetListByString(NewCatchedFishes);
        public void ClearNewCaughtFishList() => NewCatchedFishes = "";

        public void AddCaughtFish(string id) => CatchedFishList = AddStringToList(CatchedFishList, id);
        public List<string> GetCaughtFishList() => GetListByString(CatchedFishList);
        public bool IsFishCaught(string id) => GetCaughtFishList().Contains(id);

        public void AddAvailableLocation(string id) => AvaliableLocations = AddStringToList(AvaliableLocations, id);
        public List<string> GetAvailableLocations() => GetListByString(AvaliableLocations);
        public void AddAvailableLure(string id) => AvaliableLuresList = AddStringToList(AvaliableLuresList, id);
        public List<string> GetAvailableLures() => GetListByString(AvaliableLuresList);
        public void AddAvailableRod(string id) => AvaliableRodsList = AddStringToList(AvaliableRodsList, id);
        public List<string> GetAvailableRods() => GetListByString(AvaliableRodsList);
        public void AddAvailableHead(string id) => AvaliableHeadsList = AddStringToList(AvaliableHeadsList, id);
        public List<string> GetAvailableHeads() => GetListByString(AvaliableHeadsList);
        public void AddAvailableBody(string id) => AvaliableBodiesList = AddStringToList(AvaliableBodiesList, id);
        public List<string> GetAvailableBodies() => GetListByString(AvaliableBodiesList);

        /// <summary>
        /// JsonIgnore keeps the parsed property out of the JSON, which would otherwise carry the
        /// same moment twice, here and in the text field.
        /// </summary>
        [JsonIgnore]
        public DateTime LastGameRoundTime
        {
            get => GetDateTimeFromString(ref LastGameRoundTimeString, DateTime.MinValue);
            set => LastGameRoundTimeString = SaveDates.ToText(value);
        }

        [JsonIgnore]
        public DateTime FishCoinsBonusTime
        {
            get => GetDateTimeFromString(ref FishCoinsBonusTimeString, DateTime.MinValue);
            set => FishCoinsBonusTimeString = SaveDates.ToText(value);
        }

        [JsonIgnore]
        public DateTime CloseApp
        {
            get => GetDateTimeFromString(ref CloseAppString, DateTime.MinValue);
            set => CloseAppString = SaveDates.ToText(value);
        }

        /// <summary>
        /// GameSave.Baseline leaves this moment out when it compares records, so this call alone
        /// does not count as a change that frees a held backup.
        /// </summary>
        public void RegisterStartGameTime() => LastGameRoundTime = LocalClock.Now;

        public string AddStringToList(string listLine, string strValue) => IdList.Add(listLine, strValue);
        public string RemoveStringFromList(string listLine, string strValue) => IdList.Remove(listLine, strValue);
        public List<string> GetListByString(string strLine) => IdList.Read(strLine);

        /// <summary>The moment a date text holds; an unreadable text is replaced by the default's text.</summary>
        public DateTime GetDateTimeFromString(ref string dateStr, DateTime defaultValue)
        {
            if (SaveDates.TryParse(dateStr, out var moment)) return moment;
            // The ref parameter lets this reach the record's own field, so merely reading a date
            // property can change what is saved next.
            dateStr = SaveDates.ToText(defaultValue);
            return defaultValue;
        }
    }
}
