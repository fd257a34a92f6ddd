namespace Qel;

/// <summary>
/// Marks the public field that receives a record's key in a <see cref="SyncDictionaryConfigStorage{K, T}"/>.
/// <see cref="JsonSettings"/> neither writes nor reads such a field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DictionaryKeyAttribute : Attribute;
