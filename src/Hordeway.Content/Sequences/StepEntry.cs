/*
 * Declares the two families of list entries, steps and one-shot actions, and the type names a JSON
 * file may use for them. Each attribute ties an entry class to the name of the class it produces,
 * so "$type": "OpenPanel" is read as OpenPanelEntry, whose Bind makes an OpenPanel. StepListLoader
 * takes its table of known types from these same attributes, so a new entry class can be used in a
 * list only once it is registered here.
 */
using System.Text.Json.Serialization;
using Hordeway.Game.Device.Benchmarking;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Actions;
using Hordeway.Game.Flow.Steps;

namespace Hordeway.Content.Sequences;

/// <summary>One entry of a designers' step list as written in its file; binding turns it into the step.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = StepListLoader.TypeProperty)]
[JsonDerivedType(typeof(LoadSceneEntry), nameof(LoadScene))]
[JsonDerivedType(typeof(LoadSceneAsyncEntry), nameof(LoadSceneAsync))]
[JsonDerivedType(typeof(UnLoadSceneAsyncEntry), nameof(UnLoadSceneAsync))]
[JsonDerivedType(typeof(WaitForSecondEntry), nameof(WaitForSecond))]
[JsonDerivedType(typeof(WaitOneFrameEntry), nameof(WaitOneFrame))]
[JsonDerivedType(typeof(WaitForLevelEntry), nameof(WaitForLevel))]
[JsonDerivedType(typeof(SetActiveObjectEntry), nameof(SetActiveObject))]
[JsonDerivedType(typeof(DestroySceneObjectEntry), nameof(DestroySceneObject))]
[JsonDerivedType(typeof(OpenPanelEntry), nameof(OpenPanel))]
[JsonDerivedType(typeof(ResumeChestRoomEntry), nameof(ResumeChestRoom))]
[JsonDerivedType(typeof(FadeAlphaCanvasGroupEntry), nameof(FadeAlphaCanvasGroup))]
[JsonDerivedType(typeof(FadeAlphaUiImageEntry), nameof(FadeAlphaUiImage))]
[JsonDerivedType(typeof(SkeletalAnimationSequenceEntry), nameof(SkeletalAnimationSequence))]
[JsonDerivedType(typeof(ShowPrivacyPolicyEntry), nameof(ShowPrivacyPolicy))]
[JsonDerivedType(typeof(CheckBenchmarkResultsEntry), nameof(CheckBenchmarkResults))]
internal abstract class StepEntry
{
    /// <summary>
    /// Called once per entry, after its fields were read. Properties absent from the file are null
    /// here, so each override must require them or supply a default.
    /// </summary>
    public abstract ISequence Bind(EntryBinder binder);
}

/// <summary>One entry of a designers' list of one-shot actions.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = StepListLoader.TypeProperty)]
[JsonDerivedType(typeof(EnableSceneObjectsEntry), nameof(EnableSceneObjects))]
[JsonDerivedType(typeof(ParticleEventActionEntry), nameof(ParticleEventAction))]
[JsonDerivedType(typeof(VibrationEventActionEntry), nameof(VibrationEventAction))]
internal abstract class ActionEntry
{
    /// <summary>
    /// Same contract as for steps, but the result is an action.
    /// </summary>
    public abstract IEventAction Bind(EntryBinder binder);
}
