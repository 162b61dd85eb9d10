namespace Sizzle.Game.Audio;

public partial class SoundManager
{
    /// <summary>One reusable player of the pool: its object and the audio source on it.</summary>
    public sealed class SoundObj
    {
        public GameObject gameObject;
        public AudioSource aSource;

        public SoundObj(string name, Transform? parent)
        {
            gameObject = new GameObject(name);
            if (parent is not null) gameObject.transform.SetParent(parent, false);
            aSource = gameObject.AddComponent<AudioSource>();
            aSource.playOnAwake = false;
        }

        /// <summary>True while the player still exists and plays nothing.</summary>
        public bool IsIdle => aSource && !aSource.isPlaying;

        public bool IsAlive => aSource;
    }
}
