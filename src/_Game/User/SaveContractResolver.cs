using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace Dropwise.Game;

/// <summary>
/// The contracts a save the strict reader declines is read with (and <c>ToJson</c> writes with): Newtonsoft's own,
/// except that members are reached and records made through reflection instead of through code generated for each
/// of them. That code is compiled on its first call, a method for every member of every record, which cost tens of
/// milliseconds and their memory; such a file is read once a run at most.
/// </summary>
internal sealed class SaveContractResolver : DefaultContractResolver
{
    public static readonly SaveContractResolver Instance = new();

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);

    protected override JsonContract CreateContract(Type objectType)
    {
        JsonContract contract = base.CreateContract(objectType);
        if (contract.DefaultCreator is not null && contract.CreatedType is { IsAbstract: false, IsInterface: false } created)
        {
            contract.DefaultCreator = () => Activator.CreateInstance(created, nonPublic: true)!;
        }

        return contract;
    }
}
