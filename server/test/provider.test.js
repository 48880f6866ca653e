/*
 * Imports the module in a fresh Node process and judges it by that child's exit status and stderr,
 * leaving this process's own console.warn out of it.
 */
import { test } from 'node:test';
import assert from 'node:assert/strict';
import { spawnSync } from 'node:child_process';
import path from 'node:path';

const provider = path.join(import.meta.dirname, '..', 'src', 'social', 'provider.js');

test('the provider library loads without its runtime warning and lets every other warning through', () => {
  // JSON.stringify makes the path a quoted literal, so a backslash in it survives.
  const script = `
    const before = console.warn;
    await import(${JSON.stringify(provider)});
    if (console.warn !== before) throw new Error('console.warn was not given back');
    console.warn('oidc-provider WARNING: another one');
  `;
  const run = spawnSync(process.execPath, ['--input-type=module', '-e', script], { encoding: 'utf8' });
  assert.equal(run.status, 0, run.stderr);
  assert.doesNotMatch(run.stderr, /Unsupported runtime/);
  assert.match(run.stderr, /oidc-provider WARNING: another one/);
});
