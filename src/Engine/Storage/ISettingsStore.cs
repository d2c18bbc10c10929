namespace DoodlePals.Engine;

/// <summary>
/// Integers, floats and texts by key, kept across restarts. Every set and delete is written to storage at once,
/// before the call returns; nothing is batched. A key holds one kind of value at a time: setting it replaces
/// whatever it held, and reading it as another kind (or reading a missing key) gives the default; a key read as another
/// kind than it holds is a warning in the log, once per key.
/// Gets and sets never throw for storage faults; those go to the log.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores the integer under the key, written at once.</summary>
    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores the float under the key, written at once.</summary>
    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    /// <summary>Stores the text under the key, written at once.</summary>
    void SetString(string key, string value);

    /// <summary>Whether the key holds a value of any kind.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key, written at once; a missing key is fine.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key, written at once.</summary>
    void DeleteAll();

    /// <summary>
    /// True when this run began without earlier settings: there was no stored file, or it was damaged (or another
    /// program's) and was moved aside, or it could not be read at all. An emptied store (<see cref="DeleteAll"/>) is not fresh.
    /// </summary>
    bool StartedFresh { get; }
}
