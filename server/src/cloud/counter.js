/**
 * The update counter of a profile decides whether a copy that a device sends may replace the stored one.
 *
 * The stored copy carries the counter that its writer will send next time. A copy is accepted when its device has seen
 * the stored one: its counter is the stored one, or higher from the same device (a guest's offline log-ins raise it).
 * A copy one below the stored counter from the device that wrote the stored copy is that device's last upload sent
 * again because its answer was lost: it is accepted too, and the counter stays. Anything else is a conflict. The server
 * never asks a device to reset its values.
 */

export const ACCEPTED = 1;
export const CONFLICT = 2;

/**
 * @param {{ index_update: number, device: string } | null} stored
 * @param {{ index_update: number, device: string }} sent
 * @returns {{ verdict: number, next: number }} the answer's code, and the counter that the stored copy carries after it
 */
export function decide(stored, sent) {
  if (!stored || sent.index_update === stored.index_update) return { verdict: ACCEPTED, next: sent.index_update + 1 };
  const sameDevice = sent.device === stored.device;
  if (sameDevice && sent.index_update > stored.index_update) return { verdict: ACCEPTED, next: sent.index_update + 1 };
  if (sameDevice && sent.index_update === stored.index_update - 1) return { verdict: ACCEPTED, next: stored.index_update };
  return { verdict: CONFLICT, next: stored.index_update };
}
