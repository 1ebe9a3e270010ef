using SiteWorks.Engine.Audio;

namespace SiteWorks.Engine.Vehicles;

/// <summary>
/// A sound that plays once on a child object of its own and removes that object when the clip has finished
/// (or at once, for no clip).
/// </summary>
public static class OneShotSound
{
    public const float DefaultMinDistance = 5f;
    public const float DefaultMaxDistance = 10f;

    public static AudioSource Create(SceneObject on, string name, AudioClip? clip, float volume,
        float minDistance = DefaultMinDistance, float maxDistance = DefaultMaxDistance)
    {
        var holder = on.World.CreateObject(name, on);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = false;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.Play();
        on.World.Destroy(holder, clip?.Length ?? 0f);
        return source;
    }
}
