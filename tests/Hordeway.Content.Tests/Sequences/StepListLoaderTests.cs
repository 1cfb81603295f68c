/*
 * Checks how StepListLoader turns JSON text into step and action objects, and how it reports text
 * it cannot accept. The constructor builds a small scene whose objects exist to be named, or
 * wrongly named, by the JSON in the tests. The tests pass that JSON and the shared bindings to
 * ParseSteps or ParseActions, then inspect the typed results or the StepListException. The steps
 * are only read and never run, so the scene stays as built throughout a test.
 */
using Hordeway.Content.Sequences;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Services.Haptics;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Device;
using Hordeway.Game.Flow.Actions;
using Hordeway.Game.Flow.Steps;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Content.Tests.Sequences;

public sealed class StepListLoaderTests
{
    /// <summary>
    /// Passed as the source name only; the JSON comes from the tests themselves, and the name must
    /// reappear at the start of each fault message.
    /// </summary>
    private const string Source = "fixture.json";
    private readonly HeadlessHost _host = new();
    private readonly Template _sparks = new("Sparks", _ => { });
    private readonly StepBindings _bindings;

    public StepListLoaderTests()
    {
        // The scene needs no content, only a registered name: "Game" is then accepted, while the
        // misspelt "Gaem" in the fault cases is refused.
        _host.Runtime.Scenes.Register("Game", _ => { });
        // Each child carries the one component some step asks for, so naming the wrong child, such
        // as Root/Image where a CanvasGroup is needed, gives a missing-component fault.
        _host.Runtime.Scenes.Register("Fixture", _ =>
        {
            var root = RectTransform.Create("Root");
            RectTransform.Create("Group", root.Transform).SceneObject.AddComponent<CanvasGroup>();
            RectTransform.Create("Image", root.Transform).SceneObject.AddComponent<UiImage>();
            var box = RectTransform.Create("Box", root.Transform).SceneObject.AddComponent<SkeletonAnimation2D>();
            // "open" is the only animation, which makes "close" an unknown name in the fault
            // cases.
            box.SkeletonData = new Skeleton2DData([new Skeleton2DAnimation("open", 1, [])]);
            var popup = new SceneObject("Popup", root.Transform);
            popup.AddComponent(new PrivacyPolicyComponent { Privacy = popup });
            // Two siblings share a name on purpose, so that Root/Twin cannot be resolved to one
            // object.
            new SceneObject("Twin", root.Transform);
            new SceneObject("Twin", root.Transform);
        });
        var scene = _host.Runtime.Scenes.LoadImmediately("Fixture");
        // The roots are taken from the bindings made for the scene, and new bindings are built
        // around them in order to add the "sparks" template.
        _bindings = new StepBindings(_host.Runtime, StepBindings.ForScene(_host.Runtime, scene).Roots)
        {
            Templates = new Dictionary<string, Template> { ["sparks"] = _sparks },
        };
    }

    /// <summary>
    /// Finds the expected object without using the loader's own path lookup. Skip(1) drops the
    /// leading "Root", and each remaining name steps down one level: "Root/Box" leaves only "Box",
    /// looked up among Root's children. First would quietly take the first of two twins, so use it
    /// only for unique names.
    /// </summary>
    private SceneObject At(string path) => path.Split('/').Skip(1).Aggregate(_bindings.Roots.Single(r => r.Name == "Root"),
        (o, name) => o.Transform.Children.First(c => c.SceneObject.Name == name).SceneObject);

    [Fact]
    public void Every_step_type_is_read_with_its_fields_and_bound_to_the_scene()
    {
        // SkeletalAnimationSequence appears twice to cover an omitted and an explicit
        // waitUntilFinished. The "time" field before "$type" and the comma after the last entry
        // are part of what is tested.
        const string json = """
            // Comments and trailing commas are allowed, and "$type" need not come first.
            [
              { "$type": "LoadScene", "scene": "Game" },
              { "$type": "LoadSceneAsync", "scene": "Game" },
              { "$type": "UnLoadSceneAsync", "scene": "Game" },
              { "time": 1.5, "$type": "WaitForSecond" },
              { "$type": "WaitOneFrame" },
              { "$type": "SetActiveObject", "objects": ["Root/Group", "Root/Image"], "setActive": false },
              { "$type": "DestroySceneObject", "sceneObject": "Root/Image" },
              { "$type": "OpenPanel", "panelId": "GameplayWin" },
              { "$type": "FadeAlphaCanvasGroup", "canvasGroups": "Root/Group", "start": 1, "end": 0, "time": 0.5 },
              { "$type": "FadeAlphaUiImage", "image": "Root/Image", "start": 0, "end": 1, "time": 0 },
              { "$type": "SkeletalAnimationSequence", "animationName": "open", "skeletonAnimation": "Root/Box", "loop": true },
              { "$type": "SkeletalAnimationSequence", "animationName": "open", "skeletonAnimation": "Root/Box", "waitUntilFinished": false },
              { "$type": "ShowPrivacyPolicy", "privacyPolicy": "Root/Popup" },
            ]
            """;
        var steps = StepListLoader.ParseSteps(json, Source, _bindings);

        // Equal compares in order, so this also fixes the positions that the indexed checks below
        // rely on.
        steps.Select(s => s.GetType().Name).Should().Equal("LoadScene", "LoadSceneAsync", "UnLoadSceneAsync", "WaitForSecond",
            "WaitOneFrame", "SetActiveObject", "DestroySceneObject", "OpenPanel", "FadeAlphaCanvasGroup", "FadeAlphaUiImage",
            "SkeletalAnimationSequence", "SkeletalAnimationSequence", "ShowPrivacyPolicy");
        steps[3].Should().BeOfType<WaitForSecond>().Which.Time.Should().Be(1.5f);
        steps[5].Should().BeOfType<SetActiveObject>().Which.SceneObjects.Should().Equal(At("Root/Group"), At("Root/Image"));
        ((SetActiveObject)steps[5]).Enable.Should().BeFalse();
        // The object is still there to compare with, because parsing a destroy step does not carry
        // it out.
        steps[6].Should().BeOfType<DestroySceneObject>().Which.SceneObject.Should().BeSameAs(At("Root/Image"));
        steps[7].Should().BeOfType<OpenPanel>().Which.PanelId.Should().Be(PanelId.GameplayWin);
        // Only the members of the anonymous object are compared, so the step's other members do
        // not matter here.
        steps[8].Should().BeEquivalentTo(new { Start = 1f, End = 0f, Time = 0.5f });
        steps[8].Should().BeOfType<FadeAlphaCanvasGroup>().Which.CanvasGroups.Should().BeSameAs(At("Root/Group").GetComponent<CanvasGroup>());
        // This entry leaves out waitUntilFinished, so true is the default; the next entry sets it
        // to false.
        steps[10].Should().BeOfType<SkeletalAnimationSequence>().Which.Should().BeEquivalentTo(new { Loop = true, WaitUntilFinished = true }, o => o.ExcludingMissingMembers());
        steps[11].Should().BeOfType<SkeletalAnimationSequence>().Which.WaitUntilFinished.Should().BeFalse();
        steps[12].Should().BeOfType<ShowPrivacyPolicy>().Which.PrivacyPolicy.Should().BeSameAs(At("Root/Popup").GetComponent<PrivacyPolicyComponent>());
    }

    [Fact]
    public void Action_lists_are_read_the_same_way()
    {
        // The second ParticleEventAction and the first VibrationEventAction have no fields at all,
        // to show that these may be left out.
        const string json = """
            [
              { "$type": "EnableSceneObjects", "sceneObjects": ["Root/Group"], "enable": false },
              { "$type": "ParticleEventAction", "particle": "sparks", "parent": "Root/Box" },
              { "$type": "ParticleEventAction" },
              { "$type": "VibrationEventAction" },
              { "$type": "VibrationEventAction", "vibration": 1 },
            ]
            """;
        var actions = StepListLoader.ParseActions(json, Source, _bindings);

        actions[0].Should().BeOfType<EnableSceneObjects>().Which.SceneObjects.Should().Equal(At("Root/Group"));
        ((EnableSceneObjects)actions[0]).Enable.Should().BeFalse();
        // The JSON names a scene object, but the action holds its Transform, so that is what is
        // compared.
        actions[1].Should().BeOfType<ParticleEventAction>().Which.Should().BeEquivalentTo(new { Particle = _sparks, Parent = At("Root/Box").Transform });
        actions[2].Should().BeOfType<ParticleEventAction>().Which.Particle.Should().BeNull();
        // An omitted vibration becomes MediumImpact, while the number 1 in the next entry is read
        // as Success.
        actions[3].Should().BeOfType<VibrationEventAction>().Which.Vibration.Should().Be(HapticKind.MediumImpact);
        actions[4].Should().BeOfType<VibrationEventAction>().Which.Vibration.Should().Be(HapticKind.Success);
    }

    /// <summary>
    /// Each row holds the JSON, the expected entry index and the fragments that must all appear in
    /// the message. The index is null when the text is not valid JSON or not a list, since no entry
    /// can then be blamed. Where two entries are faulty, as in the row starting with an empty
    /// object, the first is reported, giving index 0. The panel id "5" is refused although it is
    /// numeric text, so panels must be given by name.
    /// </summary>
    public static TheoryData<string, int?, string[]> Faults => new()
    {
        { "[ { \"$type\": \"WaitOneFrame\" } ", null, ["not valid JSON", "line 1"] },
        { "{ \"$type\": \"WaitOneFrame\" }", null, ["must be a list"] },
        { "[ 5 ]", 0, ["entry [0]", "not an object"] },
        { "[ {}, { \"scene\": \"Game\" } ]", 0, ["entry [0]", "\"$type\" must name the step type", "LoadScene"] },
        { "[ {\"$type\": \"WaitOneFrame\"}, {\"$type\": \"Jump\"} ]", 1, ["entry [1]", "unknown step type 'Jump'", "WaitForSecond"] },
        { "[ {\"$type\": \"WaitForSecond\", \"time\": 1, \"seconds\": 2} ]", 0, ["(WaitForSecond)", "unknown field 'seconds'", "its fields are: time"] },
        { "[ {\"$type\": \"WaitOneFrame\", \"time\": 1} ]", 0, ["unknown field 'time'", "takes no fields"] },
        { "[ {\"$type\": \"WaitForSecond\"} ]", 0, ["the field 'time' is missing"] },
        { "[ {\"$type\": \"WaitForSecond\", \"time\": \"soon\"} ]", 0, ["'time' must be a number, not \"soon\""] },
        { "[ {\"$type\": \"SetActiveObject\", \"objects\": \"Root/Group\", \"setActive\": true} ]", 0, ["'objects' must be a list of texts"] },
        { "[ {\"$type\": \"WaitForSecond\", \"time\": -1} ]", 0, ["'time' must be a number of seconds, 0 or more"] },
        { "[ {\"$type\": \"FadeAlphaCanvasGroup\", \"canvasGroups\": \"Root/Group\", \"start\": 10, \"end\": 0, \"time\": 1} ]", 0, ["'start' must be an opacity from 0 to 1"] },
        { "[ {\"$type\": \"DestroySceneObject\", \"sceneObject\": \"Root/Missing\"} ]", 0, ["'Root/Missing' names no object", "no 'Missing' under 'Root'", "Group, Image, Box, Popup, Twin"] },
        { "[ {\"$type\": \"DestroySceneObject\", \"sceneObject\": \"UI/Loading\"} ]", 0, ["no 'UI' among the scene's root objects"] },
        { "[ {\"$type\": \"DestroySceneObject\", \"sceneObject\": \"Root//Group\"} ]", 0, ["has an empty name"] },
        { "[ {\"$type\": \"DestroySceneObject\", \"sceneObject\": \"Root/Twin\"} ]", 0, ["'Root/Twin' is ambiguous"] },
        { "[ {\"$type\": \"FadeAlphaCanvasGroup\", \"canvasGroups\": \"Root/Image\", \"start\": 1, \"end\": 0, \"time\": 1} ]", 0, ["the object 'Root/Image' has no CanvasGroup"] },
        { "[ {\"$type\": \"OpenPanel\", \"panelId\": \"Shop\"} ]", 0, ["'Shop' is not a PanelId", "StoreScreen"] },
        { "[ {\"$type\": \"OpenPanel\", \"panelId\": \"5\"} ]", 0, ["'5' is not a PanelId"] },
        { "[ {\"$type\": \"LoadSceneAsync\", \"scene\": \"Gaem\"} ]", 0, ["there is no scene 'Gaem'"] },
        { "[ {\"$type\": \"SkeletalAnimationSequence\", \"animationName\": \"close\", \"skeletonAnimation\": \"Root/Box\"} ]", 0, ["has no animation 'close'"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_list_fails_with_one_message_naming_the_file_the_entry_and_the_fault(string json, int? entry, string[] fragments)
    {
        // Wrapped in a lambda so that the exception is raised inside the assertion and not here.
        var read = () => StepListLoader.ParseSteps(json, Source, _bindings);
        var fault = read.Should().Throw<StepListException>().Which;
        fault.Message.Should().StartWith($"Step list '{Source}'");
        fault.EntryIndex.Should().Be(entry);
        // Fragments are checked one by one, which leaves the wording between them free to change.
        foreach (var fragment in fragments)
        {
            fault.Message.Should().Contain(fragment);
        }
    }

    /// <summary>
    /// Every row has a single faulty entry, so the index expected in the message is 0. The last row
    /// uses a valid step type, showing that steps are not accepted in an action list.
    /// </summary>
    [Theory]
    [InlineData("[ {\"$type\": \"ParticleEventAction\", \"particle\": \"smoke\"} ]", "there is no template 'smoke' (there are: sparks)")]
    [InlineData("[ {\"$type\": \"VibrationEventAction\", \"vibration\": 9} ]", "'vibration' must be a haptic pattern from 0 to 7, not 9")]
    [InlineData("[ {\"$type\": \"LoadScene\", \"scene\": \"Game\"} ]", "unknown action type 'LoadScene'")]
    public void A_malformed_action_list_fails_the_same_way(string json, string fragment)
    {
        var read = () => StepListLoader.ParseActions(json, Source, _bindings);
        // The asterisks match any text, so the entry must be named before the fault.
        read.Should().Throw<StepListException>().WithMessage($"*entry [0]*{fragment}*");
    }

    [Fact]
    public void The_message_gives_the_line_of_the_entry_and_a_missing_file_is_named()
    {
        var read = () => StepListLoader.ParseSteps("[\n  { \"$type\": \"WaitOneFrame\" },\n\n  { \"$type\": \"Jump\" }\n]", Source, _bindings);
        read.Should().Throw<StepListException>().WithMessage("*entry [1] at line 4:*");

        // The bare list name is expanded to a path under content/sequences with a .json ending,
        // and a failed read surfaces as the same exception type as a parse fault.
        var load = () => StepListLoader.LoadContentSteps("no-such-list", _bindings);
        load.Should().Throw<StepListException>().WithMessage("Step list 'content/sequences/no-such-list.json' cannot be read*");
    }
}
