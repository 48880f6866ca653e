/*
 * Checks that the JSON warm-up prepares record types before the first read without running the
 * records' own code, and that reading and writing work as usual afterwards. Record counts its
 * constructor and setter calls in a static field, which the test zeroes first, and Held throws if
 * its public constructor is used.
 */
using Newtonsoft.Json;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Startup.Chain;

namespace Tunevale.Game.Tests.Foundation;

public class JsonWarmUpTests
{
    [Fact]
    public void ReadiesTheRecordsThatTheStartReadsAndWhatTheyHold()
    {
        var readied = StartRecords.ReadyForStart();

        Assert.Contains(typeof(PlayerDataModel), readied);
        Assert.Contains(typeof(SongHistoryData), readied);
        Assert.DoesNotContain(typeof(string), readied);
    }

    /// <summary>Nothing of the record's own runs: not its constructor, nor a getter or a setter with code of its own.</summary>
    [Fact]
    public void RunsNoCodeOfTheRecordsAndLeavesTheReaderAsItWas()
    {
        Record.Calls = 0;
        var readied = JsonWarmUp.Ready([typeof(Record)], compile: true);

        Assert.Equal(0, Record.Calls);
        // Held is reached through the element type of Record's list, though only Record was passed
        // in.
        Assert.Equal([typeof(Record), typeof(Held)], readied);

        // The lower-case "name" and "level" still fill Name and Level, because Json.NET falls back
        // to a match that ignores case.
        var read = JsonConvert.DeserializeObject<Record>("""{"count":3,"name":"a","level":2,"held":[{"id":5}]}""")!;
        Assert.Equal((3, "a", 2, 5), (read.count, read.Name, read.Level, read.held.Single().id));
        Assert.Equal(2, Record.Calls); // the constructor and the level's setter, as before
        Assert.Equal("""{"count":3,"held":[{"id":5}],"Name":"a","Level":2}""", JsonConvert.SerializeObject(read));
    }

#pragma warning disable CA2211, CS0649, IDE1006 // The fixture counts what runs; its names are those of the stored records.
    private sealed class Record
    {
        public static int Calls;

        private int level;

        public Record() => Calls++;

        public int count;
        public List<Held> held = [];

        public string Name { get; set; } = "";

        public int Level
        {
            get => level;
            set
            {
                Calls++;
                level = value;
            }
        }
    }

    private sealed class Held
    {
        /// <summary>
        /// The reader must pick the private constructor marked with JsonConstructor; making a Held
        /// through this one fails the test.
        /// </summary>
        public Held() => throw new InvalidOperationException("made");

        [JsonConstructor]
        private Held(int id) => this.id = id;

        public int id;
    }
#pragma warning restore CA2211, CS0649, IDE1006
}
