namespace Marrowbay.Engine;

/// <summary>What a snapshot does to one group: linear volume and a low-pass cutoff in Hz.</summary>
public readonly record struct AudioGroupSettings(AudioMixerGroup Group, float Volume, float CutoffHz = AudioMixerSnapshot.Open);
