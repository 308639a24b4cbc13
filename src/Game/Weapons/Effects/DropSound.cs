using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Weapons.Effects;

/// <summary>Something dropped: each collision plays one of its drop sounds, picked at random.</summary>
public sealed class DropSound : Component, ICollisionEnterHandler
{
    public AudioClip[] sound = [];

    public AudioSource? aSource;

    // One sequence for every dropped thing: boards of one crate would otherwise all pick alike.
    private static readonly Random Picks = new(31);

    public void OnCollisionEnter(Collision collision) => PlayDropSound();

    public void PlayDropSound()
    {
        aSource!.AudioClip = sound[Picks.Next(sound.Length)];
        aSource.Volume = 0.7f;
        aSource.Play();
    }
}
