using Newtonsoft.Json;

/// <summary>
/// Base of the twelve save sections. A section is stored as its JSON text under its own key; an operation
/// that changes it sets <see cref="isDataChanged"/>, and the next save writes it.
/// </summary>
public class BaseUserData
{
    /// <summary>The section differs from its stored text.</summary>
    [JsonIgnore] public bool isDataChanged;

    public virtual string GetDataKey() => "";

    /// <summary>Writes the section when forced or changed; answers whether it wrote.</summary>
    public bool Save(bool forceSave)
    {
        if (!forceSave && !isDataChanged) return false;
        isDataChanged = false;
        Settings.SetString(GetDataKey(), Json.Serialize(this));
        return true;
    }

    /// <summary>The section's content on a first start.</summary>
    public virtual void InitData() { }

    /// <summary>Repairs after loading.</summary>
    public virtual void ValidateData() { }

    public virtual void RefreshNewDay() => isDataChanged = true;

    public virtual void RefreshNewWeek() => isDataChanged = true;

    public virtual void RefreshNewMonth() => isDataChanged = true;

    public virtual void RefreshNewYear() => isDataChanged = true;
}
