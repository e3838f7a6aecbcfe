namespace Fistline.Core;

/// <summary>Something that can take an attack; attackers call it on every object inside their hit box.</summary>
public interface IDamagable<in T>
{
    void Hit(T DO);
}
