namespace Moonquill;

/// <summary>How a song's accompaniment and drums move.</summary>
internal enum SongStyle
{
    /// <summary>Held chords, a slow bass, shaker and a soft kick: the start screen.</summary>
    calm,

    /// <summary>Arpeggiated chords, a walking bass, kick and a light clap: the map.</summary>
    stroll,

    /// <summary>Off-beat chord stabs, a busy bass, full light kit: the board.</summary>
    bounce,
}
