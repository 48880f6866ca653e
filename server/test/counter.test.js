/*
 * Runs decide, the rule for accepting or refusing an uploaded copy, through a table of cases
 * without any server. Each case pairs the stored counter and device with those sent, and names the
 * verdict and the counter to answer with.
 */
import { test } from 'node:test';
import assert from 'node:assert/strict';
import { decide, ACCEPTED, CONFLICT } from '../src/cloud/counter.js';

test('the update counter accepts a device that has seen the stored copy, and its own lost upload sent again', () => {
  const stored = { index_update: 5, device: 'a' };
  // An accepted copy moves the counter to the sent value plus one: 5 gives 6, 9 gives 10, and the
  // repeated 4 gives 5 again. A conflict answers with the stored 5.
  const cases = [
    { why: 'first copy', stored: null, sent: { index_update: 1, device: 'a' }, expected: { verdict: ACCEPTED, next: 2 } },
    { why: 'in step', stored, sent: { index_update: 5, device: 'b' }, expected: { verdict: ACCEPTED, next: 6 } },
    { why: 'lost answer, sent again', stored, sent: { index_update: 4, device: 'a' }, expected: { verdict: ACCEPTED, next: 5 } },
    { why: 'ahead, same device', stored, sent: { index_update: 9, device: 'a' }, expected: { verdict: ACCEPTED, next: 10 } },
    { why: 'one behind, other device', stored, sent: { index_update: 4, device: 'b' }, expected: { verdict: CONFLICT, next: 5 } },
    { why: 'two behind, same device', stored, sent: { index_update: 3, device: 'a' }, expected: { verdict: CONFLICT, next: 5 } },
    { why: 'ahead, other device', stored, sent: { index_update: 6, device: 'b' }, expected: { verdict: CONFLICT, next: 5 } },
  ];
  for (const { why, stored: before, sent, expected } of cases) assert.deepEqual(decide(before, sent), expected, why);
});
