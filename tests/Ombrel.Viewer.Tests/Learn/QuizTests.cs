/*
 * Checks the quiz logic in three layers: the matcher that judges typed answers, the round that
 * asks and scores, and the pool that gathers items from a model. The matcher and round tests use a
 * fixed list of items and seeded random numbers, so they need no scene and repeat exactly. The
 * pool tests build a small or a full model and look at which parts become items. A round
 * alternates strictly between Next and one answer, given by Choose or Type.
 */
using Ombrel.Atlas;
using Ombrel.Tests.AnatomyModel;
using Ombrel.Tests.Viewer;
using Ombrel.ViewerScreen;

namespace Ombrel.Tests.Learn;

public sealed class QuizTests
{
    /// <summary>
    /// The two ulnas share code and names and differ in side and displayed name, while the stomach
    /// is the only digestive item. Names range from three letters to over twenty, which matters
    /// because the slips forgiven depend on length.
    /// </summary>
    private static readonly QuizItem[] Pool =
    [
        new("A02_5_06_001", "L", "Ulna (Left)", ["Ulna", "Cúbito", "Cúbit", "Ulna", "Ulna", "Cubitus"], Systems.SKELETAL_ARTICULAR),
        new("A02_5_06_001", "R", "Ulna (Right)", ["Ulna", "Cúbito", "Cúbit", "Ulna", "Ulna", "Cubitus"], Systems.SKELETAL_ARTICULAR),
        new("A02_5_07_001", "C", "Femur", ["Femur", "Fémur", "Fèmur", "Femore", "Fêmur", "Fémur"], Systems.SKELETAL_ARTICULAR),
        new("A04_6_01_001", "C", "Sternocleidomastoid", ["Sternocleidomastoid", "Esternocleidomastoideo"], Systems.MUSCULAR),
        new("A05_1_00_001", "C", "Stomach", ["Stomach", "Estómago", "Estómac", "Stomaco", "Estômago", "Estomac"], Systems.DIGESTIVE),
        new("A12_1_00_000", "C", "Heart", ["Heart", "Corazón", "Cor", "Cuore", "Coração", "Cœur"], Systems.CIRCULATORY),
    ];

    [Theory]
    [InlineData("cubito", true)]
    [InlineData("  CÚBITO ", true)]
    [InlineData("cubitus", true)] // another language's name
    [InlineData("cubtio", true)] // two neighbours swapped
    [InlineData("ulnna", true)]
    [InlineData("esternocleidomastoide", true)] // one letter short of a long name
    [InlineData("sternocledomastod", true)] // two slips in a long name
    [InlineData("sterncledomastod", false)] // three
    [InlineData("coeur", true)]
    [InlineData("cor", true)]
    [InlineData("cur", false)] // a short name forgives nothing
    [InlineData("radius", false)]
    [InlineData("", false)]
    public void ATypedAnswerIsJudgedWithoutAccentsOrCaseAndForgivesASlipOrTwo(string typed, bool right)
    {
        // The names of three structures go in as one list, so a typed text is accepted if it comes
        // close enough to any of them.
        var names = Pool.Where(i => i.Code is "A02_5_06_001" or "A04_6_01_001" or "A12_1_00_000").SelectMany(i => i.Names).ToArray();
        Assert.Equal(right, AnswerMatcher.Accepts(typed, names));
    }

    [Fact]
    public void TenQuestionsOfFourNamesAreScoredOnceEach()
    {
        var round = new QuizRound(Pool, new Random(7));
        // Ten questions are drawn from six items, so a round must be able to ask an item again
        // once the others are used up.
        for (var question = 1; question <= QuizRound.Questions; question++)
        {
            Assert.True(round.Next());
            Assert.False(round.Next()); // not before the answer
            var current = round.current!;
            Assert.Equal(QuizRound.Choices, round.choices.Count);
            Assert.Equal(QuizRound.Choices, round.choices.Select(c => c.Name).Distinct().Count());
            Assert.Contains(current, round.choices);
            // Multiples of three are typed correctly in capitals, other even questions choose the
            // right name and the rest choose a wrong one. Questions 2, 3, 4, 6, 8, 9 and 10 are
            // right and 1, 5 and 7 wrong, which gives the 7 points below.
            var verdict = question % 3 == 0
                ? round.Type(current.Names[0].ToUpperInvariant())
                : round.Choose(question % 2 == 0 ? round.choices.ToList().IndexOf(current) : round.choices.ToList().FindIndex(c => c.Name != current.Name));
            Assert.Equal(new QuizVerdict(question % 2 == 0 || question % 3 == 0, current.Name), verdict);
            Assert.Null(round.Choose(0)); // a second answer counts for nothing
        }
        Assert.Equal((10, 7, true), (round.asked, round.score, round.isOver));
        // The tenth question is answered, so this refusal comes from the round being over and not
        // from an open question.
        Assert.False(round.Next());
    }

    [Fact]
    public void QuestionsPreferWhatIsInSightAndDoNotRepeatWhileOthersRemain()
    {
        // The filter leaves five of the six items, just as many as the loop asks, so each must
        // come up once and the stomach not at all.
        var round = new QuizRound(Pool, new Random(3), inSight: i => i.System != Systems.DIGESTIVE);
        var asked = new List<QuizItem>();
        for (var i = 0; i < 5; i++)
        {
            round.Next();
            asked.Add(round.current!);
            // The answer may be right or wrong; it is given only because Next refuses to move on
            // without one.
            round.Choose(0);
        }
        Assert.Equal(5, asked.Distinct().Count());
        Assert.DoesNotContain(asked, a => a.System == Systems.DIGESTIVE);
        // A single item cannot supply other names to choose from, so no round can be played.
        Assert.False(new QuizRound([Pool[2]], new Random(1)).canPlay);
    }

    [Fact]
    public void ThePoolKeepsToTheShownPartsAndTheChosenSystem()
    {
        using var world = new AnatomyWorld();
        var model = world.Manager;
        model.SelectPart("A04_1_00_001", "L");
        // Hiding the left muscle takes it out of the pool, while its right counterpart stays in.
        model.HideSelectedParts();
        var all = QuizPool.Of(model, null, null);
        // Entries join code and side with a hyphen. A node name ending in a small l still gives
        // side L, and a part without a side gives C.
        Assert.Equal(["A02_1_00_001-L", "A02_1_02_001-L", "A02_1_00_001-R", "A04_1_00_001-R", "A07_0_00_001-C"],
            all.Select(i => AtlasCode.Entry(i.Code, i.Side)));
        // A code outside the system table counts as muscular, as it does for the system states.
        Assert.Equal(["A04_1_00_001-R", "A07_0_00_001-C"], QuizPool.Of(model, Systems.MUSCULAR, null).Select(i => AtlasCode.Entry(i.Code, i.Side)));
    }

    [Fact]
    public void AQuizLimitedToARegionOfTheWholeManAsksOnlyForItsStructures()
    {
        using var world = new ViewerWorld();
        var model = world.Human;
        var head = RegionLists.Man(Models.HEAD).Split(RegionLists.Separator).ToHashSet();
        var whole = QuizPool.Of(model, Systems.SKELETAL_ARTICULAR, null);
        var skull = QuizPool.Of(model, Systems.SKELETAL_ARTICULAR, Models.HEAD);
        // The region must keep at least 10 bones and drop at least 100, so neither an empty result
        // nor an ignored region passes.
        Assert.InRange(skull.Count, 10, whole.Count - 100);
        Assert.All(skull, i => Assert.Contains(AtlasCode.Entry(i.Code, i.Side), head));
        Assert.All(skull, i => Assert.Equal(Systems.SKELETAL_ARTICULAR, i.System));
        // An item accepts names of other languages, while its displayed name follows the current
        // one, here English.
        Assert.Contains(skull, i => i.Names.Contains("Mandíbula") && i.Name == "Mandible");
    }
}
