/*
 * Lets the JSON "type" property choose the entry class to deserialize; a new attachment kind must
 * be registered here too.
 */
using System.Text.Json.Serialization;

namespace DoodlePals.Skeleton;

[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(RegionEntry), "region")]
[JsonDerivedType(typeof(MeshEntry), "mesh")]
[JsonDerivedType(typeof(PointEntry), "point")]
[JsonDerivedType(typeof(BoundingBoxEntry), "boundingBox")]
internal abstract class AttachmentEntry;
