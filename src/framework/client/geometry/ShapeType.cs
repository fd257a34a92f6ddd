/*
 * Names the kinds of shape, which JSON carries as the EnumMember strings, so renaming a member
 * keeps stored data readable but changing its string does not.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Qel.Plenth;

/// <summary>Tells which shape stands behind an <see cref="IShape"/>.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum ShapeType
{
    [EnumMember(Value = "undefined")] Undefined = 0,
    [EnumMember(Value = "line")] Line = 1,
    [EnumMember(Value = "circle")] Circle = 2,
    [EnumMember(Value = "rect")] Rectangle = 3,
    [EnumMember(Value = "poly")] Polygon = 4,
}
